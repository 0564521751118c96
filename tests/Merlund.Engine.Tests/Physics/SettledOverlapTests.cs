/*
 * Lets a trigger zone and two cards stand still, makes one change, and checks which overlap events
 * the very next step reports. The constructor puts the near card on the zone and the far card out
 * of reach. Every object carries a recorder that writes to one shared list, so the list shows the
 * order of events across objects. A test runs the world until it has settled, clears the list,
 * applies the change by name and runs one more frame.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Physics;

/// <summary>
/// Once nothing moves the overlap pass keeps its pairs; any change that decides a pair must still start or end
/// it at the next step, however long everything stood still before.
/// </summary>
public sealed class SettledOverlapTests : IDisposable
{
    /// <summary>
    /// The world has to be the first field: initializers run in order, and the parent object below
    /// needs a world to belong to.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly List<string> _seen = new();
    private readonly GameObject _parent = new("parent");
    private readonly GameObject _zone;
    private readonly GameObject _near;
    private readonly GameObject _far;

    public SettledOverlapTests()
    {
        // The zone is a child, so a move of its parent moves it too.
        _zone = Make("zone", Vector3.Zero, body: false, trigger: true);
        _zone.Transform.SetParent(_parent.Transform);
        _near = Make("near", new Vector3(0.5f, 0f, 0f), body: true, trigger: false);
        _far = Make("far", new Vector3(3f, 0f, 0f), body: true, trigger: false);
    }

    public void Dispose() => _t.Dispose();

    private GameObject Make(string name, Vector3 position, bool body, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<PhysicsBody2D>();
        }
        // All recorders get the same list in place of their own, which is what makes the order
        // between objects visible.
        go.AddComponent<Recorder>(r => r.Seen = _seen);
        return go;
    }

    /// <summary>
    /// Each row pairs a change with the start and end lines it must cause, in order, the zone's
    /// line first. When the near card's collider is switched off or the card is deactivated, only
    /// the zone is told; when just its body is disabled, both sides still are.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "the far card moves onto the zone", ["zone start far", "far start zone"] },
        { "the near card moves away", ["zone end near", "near end zone"] },
        { "the zone's parent moves", ["zone end near", "near end zone"] },
        { "the zone grows to reach the far card", ["zone start far", "far start zone"] },
        { "the near card's collider shifts its offset away", ["zone end near", "near end zone"] },
        { "the near card shrinks to nothing", ["zone end near", "near end zone"] },
        { "the near card's collider is switched off", ["zone end near"] },
        { "the near card loses its body", ["zone end near", "near end zone"] },
        { "the zone stops being a trigger", ["zone end near", "near end zone"] },
        { "a new card is put on the zone", ["zone start new", "new start zone"] },
        { "the near card is deactivated", ["zone end near"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_settled_stretch_is_heard_at_the_next_step(string change, string[] heard)
    {
        // The first step writes the two start lines and the other 29 write two stay lines each, so
        // 58 lines remain after the first two are skipped.
        _t.Frames(30);
        Assert.Equal(Enumerable.Repeat(new[] { "zone stay near", "near stay zone" }, 29).SelectMany(pair => pair),
            _seen.Skip(2));

        _seen.Clear();
        Apply(change);
        // One frame only: with more, an event that came a step late would pass unnoticed.
        _t.Frames(1);

        Assert.Equal(heard, _seen.Where(line => !line.Contains(" stay ", StringComparison.Ordinal)));
        // Pairs the change left alone went on: the near card still touches unless the change parted them.
        Assert.Equal(heard.Any(line => line.Contains("end near", StringComparison.Ordinal)) ? 0 : 2,
            _seen.Count(line => line is "zone stay near" or "near stay zone"));
    }

    private void Apply(string change)
    {
        var near = _near.GetComponent<BoxCollider2D>()!;
        switch (change)
        {
            case "the far card moves onto the zone":
                // Centred half a unit left of the zone, the far card overlaps it while the near
                // card stays on it, so the old pair must go on beside the new one.
                _far.Transform.Position = new Vector3(-0.5f, 0f, 0f);
                break;
            case "the near card moves away":
                _near.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "the zone's parent moves":
                // Nothing is set on the zone itself; its world position changes only through its
                // parent.
                _parent.Transform.Position = new Vector3(0f, 4f, 0f);
                break;
            case "the zone grows to reach the far card":
                // A width of 6 around x = 0 reaches to x = 3, where the far card's centre is,
                // without any object moving.
                _zone.GetComponent<BoxCollider2D>()!.Size = new Vector2(6f, 1f);
                break;
            case "the near card's collider shifts its offset away":
                // The transform stays as it was, so a check that watched transforms alone would
                // miss this change.
                near.Offset = new Vector2(0f, -3f);
                break;
            case "the near card shrinks to nothing":
                // A zero X scale leaves the box no width, and such a box must not count as
                // touching, although its position is unchanged.
                _near.Transform.LocalScale = new Vector3(0f, 1f, 1f);
                break;
            case "the near card's collider is switched off":
                near.Enabled = false;
                break;
            case "the near card loses its body":
                _near.GetComponent<PhysicsBody2D>()!.Enabled = false;
                break;
            case "the zone stops being a trigger":
                // The near card is no trigger either, so the pair is left without one and has to
                // end.
                _zone.GetComponent<BoxCollider2D>()!.IsTrigger = false;
                break;
            case "a new card is put on the zone":
                Make("new", new Vector3(-0.2f, 0.2f, 0f), body: true, trigger: false);
                break;
            // Takes the last row, the deactivated card. A row added to Changes needs its own case
            // here, or it would deactivate the near card instead.
            default:
                _near.SetActive(false);
                break;
        }
    }

    private sealed class Recorder : Component, IOverlapHandler
    {
        public List<string> Seen { get; set; } = new();

        /// <summary>
        /// The wording is matched exactly by the rows in Changes and by the stay checks, so change
        /// them together.
        /// </summary>
        public void OnOverlapStart(BoxCollider2D other) => Seen.Add($"{GameObject.Name} start {other.GameObject.Name}");

        public void OnOverlapStay(BoxCollider2D other) => Seen.Add($"{GameObject.Name} stay {other.GameObject.Name}");

        public void OnOverlapEnd(BoxCollider2D other) => Seen.Add($"{GameObject.Name} end {other.GameObject.Name}");
    }
}
