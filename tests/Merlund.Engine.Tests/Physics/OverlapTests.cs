/*
 * Checks which pairs of box colliders report an overlap and which side hears that it started, goes
 * on or ended. Make builds a named object whose listener writes to the one list _log, so the order
 * of lines shows the order of calls across both sides. A test places its objects, runs frames of
 * the test world and compares the list, clearing it first where the setup has already logged
 * lines. Some tests also read World.Physics.TouchingCount, which has to fall back to zero once a
 * pair is over.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    /// <summary>
    /// Far enough from a zone at the origin that default-sized colliders do not touch.
    /// </summary>
    private static readonly Vector3 Away = new(5f, 0f, 0f);
    /// <summary>
    /// Overlaps a default-sized collider at the origin; its negation gives a second such spot on
    /// the other side.
    /// </summary>
    private static readonly Vector3 Inside = new(0.5f, 0.2f, 0f);

    private readonly TestWorld _t = new();
    private readonly List<string> _log = new();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    private (GameObject Go, BoxCollider2D Collider) Make(string name, Vector3 position, bool body, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider2D>();
        collider.IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<PhysicsBody2D>();
        }
        // Swaps the listener's own list for the shared one; without this its lines would be
        // missing from _log.
        go.AddComponent<Listener>(l => l.Log = _log);
        return (go, collider);
    }

    [Fact]
    public void An_overlap_starts_continues_and_ends_on_both_sides()
    {
        var (card, _) = Make("card", Away, body: true, trigger: false);
        Make("zone", Vector3.Zero, body: false, trigger: true);
        _t.Frames(1);
        Assert.Empty(_log);

        card.Transform.Position = Inside;
        _t.Frames(1);
        Assert.Equal(["card start zone", "zone start card"], _log);
        _log.Clear();
        // The frame that reported the start gave no stay line; each later frame gives one per
        // side, so two frames make four lines.
        _t.Frames(2);
        Assert.Equal(["card stay zone", "zone stay card", "card stay zone", "zone stay card"], _log);
        _log.Clear();

        card.Transform.Position = Away;
        // The second frame shows that the end is reported once and not repeated.
        _t.Frames(2);
        Assert.Equal(["card end zone", "zone end card"], _log);
    }

    [Fact]
    public void Regression_copies_of_one_template_shared_its_collider_identity_so_only_one_overlap_was_reported()
    {
        var template = GameObject.CreateTemplate("card");
        template.AddComponent<BoxCollider2D>().IsTrigger = true;
        template.AddComponent<Listener>(l => l.Log = _log);
        // The copies have a trigger but no body, so the zone has to bring the body or no pair
        // would count.
        Make("zone", Vector3.Zero, body: true, trigger: true);

        World.Instantiate(template, Inside, Quaternion.Identity);
        World.Instantiate(template, -Inside, Quaternion.Identity);
        _t.Frames(1);

        // The copies log into lists of their own (lists are copied), so the zone's side tells the story.
        Assert.Equal(2, _log.Count(line => line == "zone start card"));
    }

    /// <summary>
    /// One trigger and one body are enough, on the same side or on different ones. With a body on
    /// the card and a trigger on the zone the pair counts; two bodies without a trigger do not, nor
    /// do two triggers without a body.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, false, true, true, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, true, false, false, false)]
    public void A_pair_counts_only_with_a_trigger_and_a_body(
        bool cardBody, bool zoneBody, bool cardTrigger, bool zoneTrigger, bool expectEvents)
    {
        Make("card", Inside, cardBody, cardTrigger);
        Make("zone", Vector3.Zero, zoneBody, zoneTrigger);

        _t.Frames(2);

        Assert.Equal(expectEvents, _log.Count > 0);
        // A pair is counted once, although both of its sides get calls.
        Assert.Equal(expectEvents ? 1 : 0, World.Physics.TouchingCount);
    }

    [Theory]
    [InlineData("card", "destroy collider")]
    [InlineData("card", "destroy object")]
    [InlineData("card", "deactivate object")]
    [InlineData("card", "disable collider")]
    [InlineData("zone", "destroy object")]
    [InlineData("zone", "deactivate object")]
    public void A_collider_that_goes_away_ends_the_overlap_for_the_other_side(string gone, string how)
    {
        var card = Make("card", Inside, body: true, trigger: false);
        var zone = Make("zone", Vector3.Zero, body: false, trigger: true);
        _t.Frames(2);
        // Drops the start and stay lines of the setup, so that what follows comes from the removal
        // alone.
        _log.Clear();

        var (go, collider) = gone == "card" ? card : zone;
        switch (how)
        {
            case "destroy collider":
                World.Destroy(collider);
                break;
            case "destroy object":
                World.Destroy(go);
                break;
            case "deactivate object":
                go.SetActive(false);
                break;
            case "disable collider":
                collider.Enabled = false;
                break;
        }
        _t.Frames(3);

        var stays = gone == "card" ? "zone" : "card";
        // The side that went away hears nothing, even when just its collider was destroyed or
        // disabled. The other side's line contains the name of the departed object, so that name
        // must still be readable during the end call.
        Assert.Equal([$"{stays} end {gone}"], _log);
        Assert.Equal(0, World.Physics.TouchingCount);
    }

    /// <summary>
    /// Writes its own object's name first, so "zone end card" means that the zone was told about
    /// the card.
    /// </summary>
    private sealed class Listener : Component, IOverlapHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnOverlapStart(BoxCollider2D other) => Log.Add($"{GameObject.Name} start {other.GameObject.Name}");

        public void OnOverlapStay(BoxCollider2D other) => Log.Add($"{GameObject.Name} stay {other.GameObject.Name}");

        public void OnOverlapEnd(BoxCollider2D other) => Log.Add($"{GameObject.Name} end {other.GameObject.Name}");
    }
}
