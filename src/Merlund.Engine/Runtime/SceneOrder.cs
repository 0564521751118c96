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

    /// <summary>As <see cref="Visit"/>, given what the visit of its parent returned; returns what its children are given.</summary>
    public delegate T Visit<T>(GameObject go, int order, float opacity, in T parent);

    /// <summary>Calls <paramref name="visit"/> for every active object of the world in scene order; it must not add or remove objects.</summary>
    public static void Walk(World world, Visit visit) =>
        Walk(world, visit, static (GameObject go, int order, float opacity, in Visit call) =>
        {
            call(go, order, opacity);
            return call;
        });

    /// <summary>
    /// Walks as <see cref="Walk(World, Visit)"/>, handing each object what its parent's visit returned (a root
    /// gets <paramref name="root"/>), so a walk can carry what children take from their parents.
    /// </summary>
    public static void Walk<T>(World world, T root, Visit<T> visit)
    {
        var order = 0;
        // Indexed loops: a foreach over a read-only list boxes its enumerator, and this runs every frame.
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Transform.Parent is null)
            {
                Walk(objects[i], 1f, in root, visit, ref order);
            }
        }
    }

    private static void Walk<T>(GameObject go, float opacity, in T parent, Visit<T> visit, ref int order)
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
        var own = visit(go, order++, opacity, in parent);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, opacity, in own, visit, ref order);
        }
    }
}
