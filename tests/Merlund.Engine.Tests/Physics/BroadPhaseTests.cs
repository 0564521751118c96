/*
 * Checks which collider pairs the overlap pass examines and which overlaps it reports. Make builds
 * colliders with or without a body and trigger flag, and one frame runs the pass. The physics
 * counters then give the work done, while the shared list gives the notifications in order.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Physics;

/// <summary>The overlap pass tests only pairs that can report, so a board of many plain cards stays cheap.</summary>
public sealed class BroadPhaseTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _seen = new();

    public void Dispose() => _t.Dispose();

    private void Make(string name, Vector3 position, bool body, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<PhysicsBody2D>();
        }
        go.AddComponent<Recorder>(r => r.Seen = _seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plain_colliders_are_paired_only_with_triggers(bool triggerHasBody)
    {
        const int cards = 400;
        for (var i = 0; i < cards; i++)
        {
            // Stacked so that every plain card overlaps every other: a pass over all pairs would test them all.
            Make($"card{i}", new Vector3(0f, i * 0.001f, 0f), body: true, trigger: false);
        }
        Make("zone", new Vector3(0f, 0.2f, 0f), body: triggerHasBody, trigger: true);
        // With neither body nor trigger, this one can pair only with the zone, and only when the
        // zone has a body.
        Make("lonely", new Vector3(0f, 0.2f, 0f), body: false, trigger: false);

        _t.Frames(1);

        // Gives 400 or 401 pairs, whereas testing every pair among the cards alone would take 400
        // * 399 / 2 = 79,800.
        Assert.Equal(triggerHasBody ? cards + 1 : cards, _t.World.Physics.PairsTested);
        Assert.Equal(cards, _t.World.Physics.TouchingCount - (triggerHasBody ? 1 : 0));
        Assert.Equal(cards, _seen.Count(line => line.StartsWith("zone start card", StringComparison.Ordinal)));
        // Two overlapping colliders report nothing when neither has a body.
        Assert.Equal(triggerHasBody ? 1 : 0, _seen.Count(line => line == "zone start lonely"));
    }

    [Fact]
    public void Two_triggers_with_bodies_overlap_once()
    {
        Make("a", Vector3.Zero, body: true, trigger: true);
        Make("b", new Vector3(0.5f, 0f, 0f), body: true, trigger: true);

        _t.Frames(1);

        Assert.Equal(1, _t.World.Physics.PairsTested);
        // The pair is tested once, yet both sides are told, "a" before "b".
        Assert.Equal(["a start b", "b start a"], _seen);
    }

    /// <summary>
    /// Stay and end are recorded too, so an unexpected one would break the exact comparison.
    /// </summary>
    private sealed class Recorder : Component, IOverlapHandler
    {
        public List<string> Seen { get; set; } = new();

        public void OnOverlapStart(BoxCollider2D other) => Seen.Add($"{GameObject.Name} start {other.GameObject.Name}");

        public void OnOverlapStay(BoxCollider2D other) => Seen.Add($"{GameObject.Name} stay {other.GameObject.Name}");

        public void OnOverlapEnd(BoxCollider2D other) => Seen.Add($"{GameObject.Name} end {other.GameObject.Name}");
    }
}
