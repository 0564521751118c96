using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Engine.Rendering;

/// <summary>Turns the visible sprites and UI elements of a world into draw items, back to front.</summary>
/// <remarks>An instance keeps its lists from frame to frame, so a host that builds one every frame allocates nothing.</remarks>
/// <remarks>
/// Larger z is farther from the camera and drawn first; at equal depth, the scene order decides (roots in
/// creation order, children after their parent). The walk carries the panels' opacity and each object's
/// world placement along, so nothing is looked up or worked out twice.
/// </remarks>
public sealed class DrawList
{
    // The sort moves small keys; Order is the item's index in _found, so it also fetches the item.
    private readonly record struct Key(float Z, int Order);

    private static readonly Comparison<Key> BackToFront = (a, b) =>
        a.Z != b.Z ? b.Z.CompareTo(a.Z) : a.Order.CompareTo(b.Order);

    private readonly List<DrawItem> _found = new(256);
    private readonly List<Key> _keys = new(256);
    private readonly List<DrawItem> _items = new(256);
    private readonly SceneOrder.Visit<Placement> _visit;

    public DrawList() => _visit = (GameObject go, int _, float opacity, in Placement parent) =>
    {
        Add(go, opacity, in parent);
        // Only children need an object's own placement.
        return go.Transform.Children.Count == 0 ? default : Placement.Of(go.Transform, in parent);
    };

    /// <summary>The world's draw items in a new list of the caller's own.</summary>
    public static List<DrawItem> Build(World world) => [.. new DrawList().Fill(world)];

    /// <summary>The world's draw items, in this instance's list: valid until its next fill.</summary>
    public IReadOnlyList<DrawItem> Fill(World world)
    {
        _found.Clear();
        _keys.Clear();
        _items.Clear();
        SceneOrder.Walk(world, default, _visit);
        _keys.Sort(BackToFront);
        for (var i = 0; i < _keys.Count; i++)
        {
            _items.Add(_found[_keys[i].Order]);
        }
        return _items;
    }

    /// <summary>The items of one object's sprite, images and labels; <paramref name="parent"/> is where its parent stands.</summary>
    private void Add(GameObject go, float opacity, in Placement parent)
    {
        var components = go.Components;
        var transform = go.Transform;
        var position = Vector3.Zero;
        var scale = Vector3.One;
        var angle = 0f;
        var placed = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The walk reaches only objects active in the hierarchy.
            if (!component.IsEnabledAndKept || component is not (SpriteRenderer or Image or Label))
            {
                continue;
            }
            if (!placed)
            {
                position = parent.PositionOf(transform);
                scale = parent.LossyScaleOf(transform);
                angle = parent.AngleZOf(transform);
                placed = true;
            }
            var center = new Vector2(position.X, position.Y);
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    Found(new DrawItem(DrawKind.Sprite, center, sprite.Size * new Vector2(scale.X, scale.Y), angle,
                        renderer.Color, sprite), position.Z);
                    break;
                case Image image when opacity > 0f && image.Color.A > 0 && image.FillAmount > 0f:
                    Found(new DrawItem(image.Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite, center,
                        RectSize(image, scale), angle, image.Color.WithAlpha(opacity), image.Sprite, Math.Clamp(image.FillAmount, 0f, 1f)),
                        position.Z);
                    break;
                case Label label when opacity > 0f && label.Text.Length > 0:
                    Found(new DrawItem(DrawKind.Text, center, RectSize(label, scale), angle, label.Color.WithAlpha(opacity),
                        Text: label.Text, FontSize: label.FontSize * MathF.Abs(scale.Y), Align: label.Alignment, Bold: label.Bold),
                        position.Z);
                    break;
            }
        }
    }

    private void Found(DrawItem item, float z)
    {
        _keys.Add(new Key(z, _found.Count));
        _found.Add(item);
    }

    private static Vector2 RectSize(UiElement element, Vector3 scale) =>
        new(element.Size.X * MathF.Abs(scale.X), element.Size.Y * MathF.Abs(scale.Y));
}
