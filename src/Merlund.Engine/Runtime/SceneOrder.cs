using Merlund.Engine.Objects;
using Merlund.Engine.UI;

namespace Merlund.Engine.Runtime;

/// <summary>
/// The scene order: the active objects, roots in creation order, each followed by its children in theirs. At equal
/// depth what comes later is drawn later and lies on top, so the draw list and the pointer router both follow it.
/// </summary>
internal static class SceneOrder
{
    /// <summary>One object on the walk: its place in the order (from 0) and the product of the opacities of the panels on it and above it.</summary>
    public delegate void Visit(GameObject go, int order, float opacity);

    /// <summary>Calls <paramref name="visit"/> for every active object of the world in scene order; it must not add or remove objects.</summary>
    public static void Walk(World world, Visit visit)
    {
        var order = 0;
        foreach (var go in world.Objects)
        {
            if (go.Transform.Parent is null)
            {
                Walk(go, 1f, visit, ref order);
            }
        }
    }

    private static void Walk(GameObject go, float opacity, Visit visit, ref int order)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        foreach (var component in go.Components)
        {
            if (component is Panel panel && !panel.IsDestroyed)
            {
                opacity *= panel.Opacity;
            }
        }
        visit(go, order++, opacity);
        foreach (var child in go.Transform.Children)
        {
            Walk(child.GameObject, opacity, visit, ref order);
        }
    }
}
