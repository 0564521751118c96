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
        // Indexed loops: a foreach over a read-only list boxes its enumerator, and this runs every frame.
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Transform.Parent is null)
            {
                Walk(objects[i], 1f, visit, ref order);
            }
        }
    }

    private static void Walk(GameObject go, float opacity, Visit visit, ref int order)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Panel panel && !panel.IsDestroyed)
            {
                opacity *= panel.Opacity;
            }
        }
        visit(go, order++, opacity);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, opacity, visit, ref order);
        }
    }
}
