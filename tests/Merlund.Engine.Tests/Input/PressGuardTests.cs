/*
 * Plays pointer presses against a small world of canvases, panels and buttons, and checks which
 * buttons click just after something opens, closes or loads. Each button adds its name to a shared
 * list, so a test reads the clicks in order. Positions are given in world units and turned into
 * screen points by the current camera, so a camera must exist before the first press. Pushed input
 * takes effect when the next frame runs.
 */
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;
using Merlund.Engine.UI;

namespace Merlund.Engine.Tests.Input;

/// <summary>A double click never presses what its first click opened.</summary>
public sealed class PressGuardTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _clicks = new();
    private Camera _camera = null!;

    /// <summary>
    /// Field initializers run before this body, so the test world already exists when the camera
    /// object is made.
    /// </summary>
    public PressGuardTests() => PlaceCamera();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.26f, false)]
    [InlineData(0.34f, true)]
    public void A_panel_s_buttons_take_presses_only_a_moment_after_it_opens(float wait, bool clicked)
    {
        var canvas = Canvas.Create("canvas", 0f);
        var panel = HiddenPanel(canvas.Transform);
        AddButton(panel.Transform, "panel button");
        _t.Frames(20);

        panel.Show();
        // Rounding gives a whole number of frames even when the division lands just under one. The
        // rows at 0.26 and 0.34 seconds bracket the moment at which the buttons begin to answer.
        _t.Frames((int)MathF.Round(wait / TestWorld.Frame));
        Tap(0f, 0f);

        Assert.Equal(clicked ? ["panel button"] : [], _clicks);
    }

    [Fact]
    public void A_press_begun_before_a_panel_opened_clicks_neither_the_panel_nor_what_it_covers()
    {
        var canvas = Canvas.Create("canvas", 0f);
        AddButton(canvas.Transform, "board button");
        var panel = HiddenPanel(canvas.Transform);
        AddButton(panel.Transform, "panel button");
        _t.Frames(20);

        // The button goes down while the panel is hidden and comes up 30 frames after it opened,
        // well past the opening delay. What stops the click is therefore where the press began,
        // and the tap afterwards shows that the panel's button does work.
        Push(PointerAction.Down, 0f, 0f);
        World.RunFrame(TestWorld.Frame);
        panel.Show();
        _t.Frames(30);
        Push(PointerAction.Up, 0f, 0f);
        World.RunFrame(TestWorld.Frame);

        Assert.Empty(_clicks);
        Tap(0f, 0f);
        Assert.Equal(["panel button"], _clicks);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.26f, false)]
    [InlineData(0.34f, true)]
    public void What_a_closing_panel_uncovers_takes_presses_only_a_moment_after_it_closes(float wait, bool clicked)
    {
        var canvas = Canvas.Create("canvas", 0f);
        AddButton(canvas.Transform, "board button");
        // This button is 200 wide around x = 350, so it starts at 250, while the panel ends at 200
        // and never covers it.
        var beside = AddButton(canvas.Transform, "button beside", new Vector2(350f, 0f)).WorldRect.Center;
        var panel = HiddenPanel(canvas.Transform);
        panel.Show();
        _t.Frames(20);

        panel.Hide();
        _t.Frames((int)MathF.Round(wait / TestWorld.Frame));
        Tap(0f, 0f);
        // What the panel did not cover takes presses at once.
        Tap(beside.X, beside.Y);

        Assert.Equal(clicked ? ["board button", "button beside"] : ["button beside"], _clicks);
    }

    [Fact]
    public void A_scene_s_buttons_take_presses_only_a_moment_after_it_loads()
    {
        World.Scenes.Register(new Scene("next", _ =>
        {
            // Tap maps through _camera, so the loaded scene has to place a camera of its own.
            PlaceCamera();
            AddButton(Canvas.Create("canvas", 0f).Transform, "scene button");
        }));
        _t.Frames(20);
        World.Scenes.Load("next");
        World.RunFrame(TestWorld.Frame);

        Tap(0f, 0f);
        _t.Frames(10);
        Tap(0f, 0f);
        Assert.Empty(_clicks);

        // The last tap comes only five frames after a refused one, so a refused tap must not start
        // the wait again.
        _t.Frames(5);
        Tap(0f, 0f);
        Assert.Equal(["scene button"], _clicks);
    }

    private void PlaceCamera()
    {
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    private static Panel HiddenPanel(Transform parent)
    {
        var go = new GameObject("panel");
        go.Transform.SetParent(parent);
        // The panel starts as if closed: invisible, not interactable and not blocking, so what
        // lies under it can be pressed until Show is called.
        return go.AddComponent<Panel>(p => (p.Size, p.Opacity, p.Interactable, p.BlocksInput) = (new Vector2(400f, 400f), 0f, false, false));
    }

    private Button AddButton(Transform parent, string name, Vector2 at = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var button = go.AddComponent<Button>(b => b.Size = new Vector2(200f, 200f));
        button.AddListener(() => _clicks.Add(name));
        return button;
    }

    private void Push(PointerAction action, float x, float y) =>
        World.Input.Push(action, _camera.WorldToScreen(new Vector3(x, y, 0f)));

    private void Tap(float x, float y)
    {
        Push(PointerAction.Down, x, y);
        Push(PointerAction.Up, x, y);
        // Down and up are both queued before this one frame, so a whole click must be handled
        // within a single frame.
        World.RunFrame(TestWorld.Frame);
    }

    private sealed class Scene(string name, Action<World> build) : IScene
    {
        public string Name => name;

        public void Build(World world) => build(world);
    }
}
