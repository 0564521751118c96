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

    /// <summary>How many pairs the last step tested for overlap (tests check that the pass scales).</summary>
    internal int PairsTested { get; private set; }

    internal void Step(IReadOnlyList<BoxCollider2D> colliders)
    {
        var now = new Dictionary<(int, int), (BoxCollider2D, BoxCollider2D)>();
        foreach (var (i, j) in CandidatePairs(colliders))
        {
            var (a, b) = (colliders[i], colliders[j]);
            if (a.GameObject != b.GameObject && a.Overlaps(b))
            {
                var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
                now[key] = a.Id < b.Id ? (a, b) : (b, a);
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

    /// <summary>
    /// The index pairs (lower first, in the order of the list) that could report: a trigger on one side and a
    /// body on one side. Only triggers start a pair, so a board of many plain cards costs triggers × colliders.
    /// </summary>
    private List<(int, int)> CandidatePairs(IReadOnlyList<BoxCollider2D> colliders)
    {
        var bodies = new List<int>();
        var triggers = new List<int>();
        var hasBody = new bool[colliders.Count];
        for (var i = 0; i < colliders.Count; i++)
        {
            hasBody[i] = colliders[i].HasBody;
            if (hasBody[i])
            {
                bodies.Add(i);
            }
            if (colliders[i].IsTrigger)
            {
                triggers.Add(i);
            }
        }
        var pairs = new List<(int, int)>();
        foreach (var t in triggers)
        {
            // A trigger with a body meets every collider; one without meets only those with a body.
            var partners = hasBody[t] ? Enumerable.Range(0, colliders.Count) : bodies;
            foreach (var other in partners)
            {
                // A pair of two triggers is taken once, from its lower index.
                if (other == t || (colliders[other].IsTrigger && other < t))
                {
                    continue;
                }
                pairs.Add(t < other ? (t, other) : (other, t));
            }
        }
        pairs.Sort();
        PairsTested = pairs.Count;
        return pairs;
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
