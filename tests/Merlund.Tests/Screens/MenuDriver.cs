using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.UI;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>Plays the menu of a headless game with real pointer taps on its buttons, under a clock the test sets.</summary>
internal sealed class MenuDriver(HeadlessGame game)
{
    /// <summary>Frames of a sixteenth of a second add up exactly, so timer thresholds are met to the frame.</summary>
    public const float Frame = 1f / 16f;

    /// <summary>Longer than the moment in which a panel that has just opened takes no press.</summary>
    public const float PressGuard = 0.375f;

    public static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    /// <summary>A fixture starting in the menu, with its clock.</summary>
    public static (GameFixture Fixture, TestClock Clock) Open(DateTime? start = null)
    {
        var clock = new TestClock(start ?? Start);
        var fixture = new GameFixture(VynGameUtils.MenuGameScene, options => options.Now = () => clock.Now);
        return (fixture, clock);
    }

    public ControllButtonMenu Menu => game.Find<ControllButtonMenu>();
    public UIManager Ui => game.Find<UIManager>();
    public SpinControll Wheel => game.Find<SpinControll>();
    public SaveData Profile => Menu.saveData;

    /// <summary>Lets the first slides end and the press guard of a fresh scene pass.</summary>
    public MenuDriver Settle()
    {
        game.Run(0.6f, Frame);
        return this;
    }

    /// <summary>The button of this name in the menu scene.</summary>
    public Button Button(string name) =>
        game.World.FindByName(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button named '{name}'");

    /// <summary>Presses and releases the pointer on the button's centre, a frame each, as a player's click.</summary>
    public void Tap(string name) => Tap(Button(name));

    public void Tap(UiElement element) => TapAt(element.WorldRect.Center);

    /// <summary>Taps the middle of the area where the two buttons overlap, as a click off a button's centre may.</summary>
    public void TapOverlap(string upper, string lower)
    {
        var (a, aSize) = Button(upper).WorldRect;
        var (b, bSize) = Button(lower).WorldRect;
        var min = Vector2.Max(a - aSize / 2f, b - bSize / 2f);
        var max = Vector2.Min(a + aSize / 2f, b + bSize / 2f);
        Assert.True(min.X < max.X && min.Y < max.Y, $"'{upper}' and '{lower}' do not overlap");
        TapAt((min + max) / 2f);
    }

    public void TapAt(Vector2 world)
    {
        var camera = game.World.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var screen = camera.WorldToScreen(new Vector3(world, 0f));
        game.World.Input.Push(PointerAction.Down, screen);
        game.Step(Frame);
        game.World.Input.Push(PointerAction.Up, screen);
        game.Step(Frame);
    }

    /// <summary>Taps and lets what it started (a slide, a panel) finish.</summary>
    public void TapAndWait(string name, float seconds = 0.6f)
    {
        Tap(name);
        game.Run(seconds, Frame);
    }

    /// <summary>Runs frames of <see cref="Frame"/> until that much real time has passed.</summary>
    public void Run(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            game.Step(Frame);
        }
    }

    public void Step() => game.Step(Frame);

    /// <summary>Makes the next outcome the wheel draws the given one, by seeding the world's random source.</summary>
    public void NextOutcome(int outcome)
    {
        for (var seed = 0; ; seed++)
        {
            if (new Merlund.Engine.Platform.RandomSource(seed).Range(1, 13) == outcome)
            {
                game.World.Random.Reseed(seed);
                return;
            }
        }
    }

    public static Vector2 Anchored(UiElement element) => element.AnchoredPosition;

    public int FlyingCoins() => game.World.Objects.Count(o => o.Name == "MenuCoin" && !o.IsTemplate && !o.IsDestroyed);
}
