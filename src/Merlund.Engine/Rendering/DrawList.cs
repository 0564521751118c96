using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Engine.Rendering;

/// <summary>Turns the visible sprites and UI elements of a world into draw items, back to front.</summary>
/// <remarks>An instance keeps its lists from frame to frame, so a host that builds one every frame allocates nothing.</remarks>
/// <remarks>
/// Larger z is farther from the camera and drawn first; at equal depth, the scene order decides (roots in
/// creation order, children after their parent). The walk carries the panels' opacity along, so nothing is
/// looked up twice.
/// </remarks>
public sealed class DrawList
{
    private readonly record struct Entry(DrawItem Item, float Z, int Order);

    private static readonly Comparison<Entry> BackToFront = (a, b) =>
        a.Z != b.Z ? b.Z.CompareTo(a.Z) : a.Order.CompareTo(b.Order);

    private readonly List<Entry> _entries = new(256);
    private readonly List<DrawItem> _items = new(256);
    private readonly SceneOrder.Visit _visit;

    public DrawList() => _visit = (go, _, opacity) => Add(go, opacity, _entries);

    /// <summary>The world's draw items in a new list of the caller's own.</summary>
    public static List<DrawItem> Build(World world) => [.. new DrawList().Fill(world)];

    /// <summary>The world's draw items, in this instance's list: valid until its next fill.</summary>
    public IReadOnlyList<DrawItem> Fill(World world)
    {
        _entries.Clear();
        _items.Clear();
        SceneOrder.Walk(world, _visit);
        _entries.Sort(BackToFront);
        for (var i = 0; i < _entries.Count; i++)
        {
            _items.Add(_entries[i].Item);
        }
        return _items;
    }

    /// <summary>The items of one object's sprite, images and labels.</summary>
    private static void Add(GameObject go, float opacity, List<Entry> entries)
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
            if (!component.IsActiveAndEnabled || component is not (SpriteRenderer or Image or Label))
            {
                continue;
            }
            if (!placed)
            {
                position = transform.Position;
                scale = transform.LossyScale;
                angle = transform.AngleZ;
                placed = true;
            }
            var center = new Vector2(position.X, position.Y);
            var order = entries.Count;
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    entries.Add(new Entry(new DrawItem(DrawKind.Sprite, center, sprite.Size * new Vector2(scale.X, scale.Y), angle,
                        renderer.Color, sprite), position.Z, order));
                    break;
                case Image image when opacity > 0f && image.Color.A > 0 && image.FillAmount > 0f:
                    entries.Add(new Entry(new DrawItem(image.Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite, center,
                        RectSize(image, scale), angle, image.Color.WithAlpha(opacity), image.Sprite, Math.Clamp(image.FillAmount, 0f, 1f)),
                        position.Z, order));
                    break;
                case Label label when opacity > 0f && label.Text.Length > 0:
                    entries.Add(new Entry(new DrawItem(DrawKind.Text, center, RectSize(label, scale), angle, label.Color.WithAlpha(opacity),
                        Text: label.Text, FontSize: label.FontSize * MathF.Abs(scale.Y), Align: label.Alignment, Bold: label.Bold),
                        position.Z, order));
                    break;
            }
        }
    }

    private static Vector2 RectSize(UiElement element, Vector3 scale) =>
        new(element.Size.X * MathF.Abs(scale.X), element.Size.Y * MathF.Abs(scale.Y));
}
