using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Runtime;

/// <summary>A frame in which nothing changes allocates nothing: the loop, the overlap pass and the look-ups reuse what they hold.</summary>
public sealed class SteadyFrameTests : IDisposable
{
    private const int Columns = 5;
    private const int CardsPerColumn = 10;

    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_settled_board_steps_without_allocating()
    {
        var zones = new List<Counter>();
        for (var column = 0; column < Columns; column++)
        {
            var zone = new GameObject($"zone{column}");
            zone.Transform.Position = new Vector3(column * 2f, 5f, 0f);
            zone.AddComponent<BoxCollider2D>(c => (c.IsTrigger, c.Size) = (true, new Vector2(1f, 12f)));
            zones.Add(zone.AddComponent<Counter>());
            for (var row = 0; row < CardsPerColumn; row++)
            {
                var card = new GameObject($"card{column}-{row}");
                card.Transform.Position = new Vector3(column * 2f, row, 0f);
                card.AddComponent<BoxCollider2D>();
                card.AddComponent<PhysicsBody2D>();
                card.AddComponent<Seeker>();
            }
        }
        // A trigger with a body of its own meets every collider, triggers included.
        var marker = new GameObject("marker");
        marker.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
        marker.AddComponent<PhysicsBody2D>();
        _t.Frames(60);
        var stays = zones.Sum(z => z.Stays);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _t.Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Every step, each zone heard the cards of its column stay, and the first zone the marker too.
        Assert.All(zones, z => Assert.Equal(0, z.Ends));
        Assert.Equal(stays + 100 * (Columns * CardsPerColumn + 1), zones.Sum(z => z.Stays));
        // Those pairs, and the marker with the card it sits on.
        Assert.Equal(Columns * CardsPerColumn + 2, _t.World.Physics.TouchingCount);
    }

    private sealed class Counter : Component, IOverlapHandler
    {
        public int Stays { get; private set; }
        public int Ends { get; private set; }

        public void OnOverlapStay(BoxCollider2D other) => Stays++;

        public void OnOverlapEnd(BoxCollider2D other) => Ends++;
    }

    /// <summary>Looks a highlight up every step, as the game's cards do until one is shown.</summary>
    private sealed class Seeker : Component
    {
        protected internal override void FixedUpdate() => World!.FindWithTag("Highlight");
    }
}
