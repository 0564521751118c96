using Merlund.Engine.Objects;
using Merlund.Engine.UI;
using Merlund.Hosting;

namespace Merlund.Tests.TestSupport;

/// <summary>Presses buttons of a headless game with the pointer, as a player's click would.</summary>
internal static class ButtonPresses
{
    /// <summary>Waited before a press on something just shown: a hand needs that long too, and the press guard wants it.</summary>
    public const float Reaction = 0.4f;

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/>; fails the test when there is none.</summary>
    public static Button ButtonNamed(this Transform root, string name) =>
        root.Find(name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"no button '{name}' under '{root.GameObject.Name}'");

    /// <summary>Waits a moment, then presses and releases the pointer on the button's centre, each in its own frame.</summary>
    public static void Press(this HeadlessGame game, Button button)
    {
        game.Run(Reaction);
        var centre = button.WorldRect.Center;
        game.PointerDown(centre);
        game.PointerUp(centre);
        game.Step();
    }

    /// <summary>Presses the button named <paramref name="name"/> on a panel.</summary>
    public static void Press(this HeadlessGame game, Panel panel, string name) => game.Press(panel.Transform.ButtonNamed(name));
}
