/*
 * Builds random trees of nested objects and compares every item of the draw list with the
 * transform it came from. The transforms serve as the reference: position, scale and angle are
 * read from them after the list is built. The comparison has no tolerance, so the list must reach
 * its numbers by arithmetic that rounds the same way.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Rendering;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Rendering;

/// <summary>The draw list carries each object's placement down the scene; what it draws is where the transforms themselves put it, to the bit.</summary>
public sealed class DrawListPlacementTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Items_of_a_deep_turned_and_scaled_tree_stand_where_their_transforms_say(int seed)
    {
        // A fixed seed gives the same tree on every run, so a failing row can be repeated.
        var random = new Random(seed);
        float Next(float from, float to) => from + (float)random.NextDouble() * (to - from);
        var drawn = new List<Transform>();
        // Two trees: chains of turned, scaled, moved objects, some of them drawn and some only holding others.
        for (var tree = 0; tree < 2; tree++)
        {
            Transform? parent = null;
            for (var depth = 0; depth < 6; depth++)
            {
                var go = new GameObject($"t{tree}d{depth}");
                go.Transform.SetParent(parent);
                go.Transform.LocalPosition = new Vector3(Next(-3f, 3f), Next(-3f, 3f), Next(-1f, 1f));
                go.Transform.LocalAngleZ = Next(-180f, 180f);
                // Y may be negative, so some objects are mirrored and their item sizes are
                // negative too.
                go.Transform.LocalScale = new Vector3(Next(0.3f, 2f), Next(-2f, 2f), 1f);
                // Depths 1, 3 and 5 are drawn, giving six items in all; the undrawn ones between
                // them must still pass their placement down.
                if (depth % 2 == 1 || depth == 5)
                {
                    go.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(go.Name, Next(0.5f, 2f), Next(0.5f, 2f)));
                    drawn.Add(go.Transform);
                }
                parent = go.Transform;
            }
        }

        var items = DrawList.Build(_t.World);

        Assert.Equal(drawn.Count, items.Count);
        foreach (var transform in drawn)
        {
            // Names such as t0d3 are unique, so the match does not depend on the order of the
            // list.
            var item = Assert.Single(items, i => i.Sprite!.Name == transform.GameObject.Name);
            var (position, scale) = (transform.Position, transform.LossyScale);
            Assert.Equal(new Vector2(position.X, position.Y), item.Center);
            Assert.Equal(item.Sprite!.Size * new Vector2(scale.X, scale.Y), item.Size);
            Assert.Equal(transform.AngleZ, item.AngleZ);
        }
    }
}
