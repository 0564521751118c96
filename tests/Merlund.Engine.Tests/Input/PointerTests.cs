/*
 * Checks how queued pointer samples are routed to world colliders and UI buttons. Push turns a
 * world point into a pixel through the camera and queues it, and the next RunFrame picks a
 * receiver and calls it. Touch components and button listeners write to the shared log, whose
 * order and content the tests compare. Samples must be pushed before the frame that is meant to
 * deliver them.
 */
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;
using Merlund.Engine.UI;

namespace Merlund.Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Camera _camera;
    private readonly List<string> _log = new();

    /// <summary>
    /// The camera stands off the origin, so code that mixed up screen centre and world origin would
    /// miss its targets.
    /// </summary>
    public PointerTests()
    {
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(1f, -1f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Without a handler the object still has a collider, which makes it an obstacle that cannot
    /// receive a press.
    /// </summary>
    private GameObject Card(string name, Vector3 position, float size = 1f, bool handler = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(size));
        if (handler)
        {
            go.AddComponent<Touch>(t => t.Log = _log);
        }
        return go;
    }

    /// <summary>
    /// Clicks go to the shared log unless a separate list is given, which keeps them apart from
    /// card events.
    /// </summary>
    private Button AddButton(Transform parent, List<string>? clicks = null, bool interactable = true)
    {
        var go = new GameObject("button");
        go.Transform.SetParent(parent);
        var button = go.AddComponent<Button>(b => (b.Size, b.Interactable) = (new Vector2(200f, 200f), interactable));
        button.AddListener(() => (clicks ?? _log).Add("click"));
        return button;
    }

    /// <summary>Queues a pointer sample over a world point; the next frame delivers it.</summary>
    private void Push(PointerAction action, float x, float y) =>
        World.Input.Push(action, _camera.WorldToScreen(new Vector3(x, y, 0f)));

    /// <summary>
    /// Both samples are queued before one frame runs, so press and release are delivered in order
    /// within that frame.
    /// </summary>
    private void Tap(float x, float y)
    {
        Push(PointerAction.Down, x, y);
        Push(PointerAction.Up, x, y);
        World.RunFrame(TestWorld.Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_goes_to_the_nearest_handler_whatever_the_creation_order(bool nearCreatedFirst)
    {
        if (nearCreatedFirst)
        {
            Card("near", new Vector3(0f, 0f, -1f));
            Card("far", new Vector3(0.3f, 0f, 2f));
        }
        else
        {
            Card("far", new Vector3(0.3f, 0f, 2f));
            Card("near", new Vector3(0f, 0f, -1f));
        }

        // The point lies inside both cards: "near" spans x from -0.5 to 0.5 and "far" from -0.2 to
        // 0.8. With the camera at z = -10, "near" is 9 units away and "far" is 12.
        Tap(0.2f, 0.1f);

        Assert.Equal(["near down", "near up"], _log);
    }

    [Fact]
    public void A_collider_without_a_pointer_handler_on_top_does_not_swallow_the_press()
    {
        Card("card", Vector3.Zero);
        // At z = -5 and four units wide, the zone lies between the camera and the card and covers
        // it fully.
        Card("drop zone", new Vector3(0f, 0f, -5f), size: 4f, handler: false);

        Tap(0f, 0f);

        Assert.Equal(["card down", "card up"], _log);
    }

    [Fact]
    public void Drags_and_the_release_go_to_the_pressed_handler_even_away_from_it()
    {
        Card("card", Vector3.Zero);
        var other = Card("other", new Vector3(3f, 2f, -1f));
        // This card sits right under the release point and gets its own log, so an event sent to
        // it by position would show up there.
        other.GetComponent<Touch>()!.Log = new List<string>();
        var touch = World.FindByName("card")!.GetComponent<Touch>()!;

        Push(PointerAction.Down, 0.1f, 0.1f);
        World.RunFrame(TestWorld.Frame);
        Push(PointerAction.Move, 1.5f, 1f);
        // Two moves in the same frame must give two drag calls; they are not merged into the last
        // one.
        Push(PointerAction.Move, 3f, 2f);
        World.RunFrame(TestWorld.Frame);
        Push(PointerAction.Up, 3f, 2f);
        World.RunFrame(TestWorld.Frame);

        Assert.Equal(["card down", "card drag", "card drag", "card up"], _log);
        Approx.Equal(new Vector3(0.1f, 0.1f, 0f), touch.Positions[0]);
        Approx.Equal(new Vector3(1.5f, 1f, 0f), touch.Positions[1]);
        // Positions holds one entry per event, so index 0 is the press, 1 and 2 are the drags and
        // 3 is the release.
        Approx.Equal(new Vector3(3f, 2f, 0f), touch.Positions[3]);
        Assert.Empty(other.GetComponent<Touch>()!.Log);
        Assert.False(World.Pointer.IsHeld);
    }

    [Fact]
    public void A_move_without_a_press_reaches_nobody()
    {
        Card("card", Vector3.Zero);

        Push(PointerAction.Move, 0f, 0f);
        // The release has no press before it either, so it must be dropped like the move.
        Push(PointerAction.Up, 0f, 0f);
        World.RunFrame(TestWorld.Frame);

        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("button", false)]
    [InlineData("button that is not interactable", true)]
    [InlineData("panel that blocks input", false)]
    [InlineData("panel that does not block input", true)]
    [InlineData("button in a panel that does not block input", true)]
    public void The_ui_takes_a_press_before_the_world_unless_it_lets_it_through(string overTheCard, bool cardPressed)
    {
        // The canvas lies farther than the card, so only the rule "UI first" can give the UI the press.
        Card("card", Vector3.Zero);
        var canvas = Canvas.Create("canvas", 5f);
        var clicks = new List<string>();
        switch (overTheCard)
        {
            case "button":
                AddButton(canvas.Transform, clicks);
                break;
            case "button that is not interactable":
                AddButton(canvas.Transform, clicks, interactable: false);
                break;
            // Handles the three panel rows. Only "panel that blocks input" sets BlocksInput, and
            // only the row starting with "button" puts a button inside the panel.
            default:
                var panelObject = new GameObject("panel");
                panelObject.Transform.SetParent(canvas.Transform);
                panelObject.AddComponent<Panel>(p => (p.Size, p.BlocksInput) =
                    (new Vector2(300f, 300f), overTheCard == "panel that blocks input"));
                if (overTheCard.StartsWith("button", StringComparison.Ordinal))
                {
                    AddButton(panelObject.Transform, clicks);
                }
                break;
        }

        Tap(0f, 0f);

        string[] cardEvents = cardPressed ? ["card down", "card up"] : [];
        // A button inside a panel that does not block input gets no click, because the press goes
        // on to the card.
        string[] clickEvents = overTheCard == "button" ? ["click"] : [];
        Assert.Equal(cardEvents, _log);
        Assert.Equal(clickEvents, clicks);
    }

    /// <summary>
    /// The button is centred on the origin and reaches 100 / Canvas.UnitsPerWorldUnit to each side,
    /// so (0.9, -0.9) is still over it and (3, 0) is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.9f, -0.9f, true)]
    [InlineData(3f, 0f, false)]
    public void A_button_clicks_on_a_release_over_it(float releaseX, float releaseY, bool clicked)
    {
        var canvas = Canvas.Create("canvas", 0f);
        var button = AddButton(canvas.Transform);
        var (center, size) = button.WorldRect;
        Approx.Equal(Vector2.Zero, center);
        Approx.Equal(new Vector2(200f / Canvas.UnitsPerWorldUnit), size);

        Push(PointerAction.Down, 0f, 0f);
        World.RunFrame(TestWorld.Frame);
        // The press alone must not click; only the release decides.
        Assert.Empty(_log);
        // The pointer leaves the button before the release, which must not cancel the click if it
        // comes back.
        Push(PointerAction.Move, 3f, 3f);
        Push(PointerAction.Up, releaseX, releaseY);
        World.RunFrame(TestWorld.Frame);

        string[] expected = clicked ? ["click"] : [];
        Assert.Equal(expected, _log);
    }

    private sealed class Touch : Component, IPointerHandler
    {
        public List<string> Log { get; set; } = new();
        public List<Vector3> Positions { get; } = new();

        public void OnPointerDown(PointerEvent e) => Record("down", e);

        public void OnPointerDrag(PointerEvent e) => Record("drag", e);

        public void OnPointerUp(PointerEvent e) => Record("up", e);

        /// <summary>
        /// Keeps Log and Positions in step, so entry i of one describes entry i of the other while
        /// both start empty.
        /// </summary>
        private void Record(string what, PointerEvent e)
        {
            Log.Add($"{GameObject.Name} {what}");
            Positions.Add(e.WorldPosition);
        }
    }
}
