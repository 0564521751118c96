using System.Numerics;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Engine.Rendering;

/// <summary>Turns the visible sprites and UI elements of a world into draw items, back to front.</summary>
/// <remarks>Larger z is farther from the camera and drawn first; at equal depth, hierarchy order decides.</remarks>
public static class DrawList
{
    public static List<DrawItem> Build(World world)
    {
        var entries = new List<(DrawItem Item, float Z, int Order)>();
        var order = 0;
        foreach (var go in world.HierarchyOrder())
        {
            foreach (var component in go.Components)
            {
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
                order++;
                var z = go.Transform.Position.Z;
                switch (component)
                {
                    case SpriteRenderer { Sprite: { } sprite } renderer:
                    {
                        var p = go.Transform.Position;
                        var s = go.Transform.LossyScale;
                        entries.Add((new DrawItem(DrawKind.Sprite, new Vector2(p.X, p.Y), sprite.Size * new Vector2(s.X, s.Y),
                            go.Transform.AngleZ, renderer.Color, sprite), z, order));
                        break;
                    }
                    case Image image:
                        AddImage(entries, image, z, order);
                        break;
                    case Label label when label.Text.Length > 0:
                    {
                        var opacity = label.EffectiveOpacity;
                        if (opacity <= 0f)
                        {
                            break;
                        }
                        var (center, size) = label.WorldRect;
                        var scale = MathF.Abs(go.Transform.LossyScale.Y);
                        entries.Add((new DrawItem(DrawKind.Text, center, size, go.Transform.AngleZ, label.Color.WithAlpha(opacity),
                            Text: label.Text, FontSize: label.FontSize * scale, Align: label.Alignment, Bold: label.Bold), z, order));
                        break;
                    }
                }
            }
        }
        return entries.OrderByDescending(e => e.Z).ThenBy(e => e.Order).Select(e => e.Item).ToList();
    }

    private static void AddImage(List<(DrawItem, float, int)> entries, Image image, float z, int order)
    {
        var opacity = image.EffectiveOpacity;
        if (opacity <= 0f || image.Color.A == 0 || image.FillAmount <= 0f)
        {
            return;
        }
        var (center, size) = image.WorldRect;
        var kind = image.Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite;
        entries.Add((new DrawItem(kind, center, size, image.Transform.AngleZ, image.Color.WithAlpha(opacity), image.Sprite,
            Math.Clamp(image.FillAmount, 0f, 1f)), z, order));
    }
}
