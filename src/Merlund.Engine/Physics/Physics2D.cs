using Merlund.Engine.Objects;

namespace Merlund.Engine.Physics;

/// <summary>Finds the overlaps of each physics step and reports their start, continuation and end.</summary>
/// <remarks>
/// A pair counts when at least one collider is a trigger and at least one object carries a physics body.
/// A collider that is destroyed, disabled or deactivated ends its overlaps; only the side that can still
/// hear it is told.
/// </remarks>
public sealed class Physics2D
{
    private Dictionary<(int, int), (BoxCollider2D A, BoxCollider2D B)> _touching = new();

    public int TouchingCount => _touching.Count;

    internal void Step(IReadOnlyList<BoxCollider2D> colliders)
    {
        var now = new Dictionary<(int, int), (BoxCollider2D, BoxCollider2D)>();
        var bodies = new bool[colliders.Count];
        for (var i = 0; i < colliders.Count; i++)
        {
            bodies[i] = colliders[i].HasBody;
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (a.GameObject == b.GameObject || !(a.IsTrigger || b.IsTrigger) || !(bodies[i] || bodies[j]))
                {
                    continue;
                }
                if (a.Overlaps(b))
                {
                    var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
                    now[key] = a.Id < b.Id ? (a, b) : (b, a);
                }
            }
        }

        var previous = _touching;
        _touching = now;
        foreach (var (key, (a, b)) in previous)
        {
            if (!now.ContainsKey(key))
            {
                Notify(a, b, (h, o) => h.OnOverlapEnd(o));
                Notify(b, a, (h, o) => h.OnOverlapEnd(o));
            }
        }
        foreach (var (key, (a, b)) in now)
        {
            if (previous.ContainsKey(key))
            {
                Notify(a, b, (h, o) => h.OnOverlapStay(o));
                Notify(b, a, (h, o) => h.OnOverlapStay(o));
            }
            else
            {
                Notify(a, b, (h, o) => h.OnOverlapStart(o));
                Notify(b, a, (h, o) => h.OnOverlapStart(o));
            }
        }
    }

    private static void Notify(BoxCollider2D receiver, BoxCollider2D other, Action<IOverlapHandler, BoxCollider2D> call)
    {
        if (!receiver.IsActiveAndEnabled)
        {
            return;
        }
        foreach (var component in receiver.GameObject.Components.ToArray())
        {
            if (component is IOverlapHandler handler && component.IsActiveAndEnabled)
            {
                call(handler, other);
            }
        }
    }
}
