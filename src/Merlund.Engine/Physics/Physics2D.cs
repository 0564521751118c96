using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Physics;

/// <summary>Finds the overlaps of each physics step and reports their start, continuation and end.</summary>
/// <remarks>
/// A pair counts when at least one collider is a trigger and at least one object carries a physics body.
/// A collider that is destroyed, disabled or deactivated ends its overlaps; only the side that can still
/// hear it is told. A steady step allocates nothing: every buffer is kept and reused.
/// </remarks>
public sealed class Physics2D
{
    // The pairs touching after the last step and the ones being found in this step, swapped each step.
    // Cleared before refilling, so each enumerates in the order its pairs were found.
    private Dictionary<(int, int), (BoxCollider2D A, BoxCollider2D B)> _touching = new();
    private Dictionary<(int, int), (BoxCollider2D A, BoxCollider2D B)> _found = new();

    private readonly List<(int, int)> _pairs = new();
    private readonly List<int> _bodies = new();
    private readonly List<int> _triggers = new();
    private bool[] _hasBody = [];
    // Each collider's bounds, taken once a step: a pair would otherwise walk both transforms' parents again.
    private (Vector2 Center, Vector2 Size)[] _bounds = [];
    private readonly List<Component> _receivers = new();

    public int TouchingCount => _touching.Count;

    /// <summary>How many pairs the last step tested for overlap (tests check that the pass scales).</summary>
    internal int PairsTested { get; private set; }

    internal void Step(IReadOnlyList<BoxCollider2D> colliders)
    {
        var now = _found;
        now.Clear();
        foreach (var (i, j) in CandidatePairs(colliders))
        {
            var (a, b) = (colliders[i], colliders[j]);
            if (a.GameObject != b.GameObject && BoxCollider2D.Overlap(_bounds[i], _bounds[j]))
            {
                var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
                now[key] = a.Id < b.Id ? (a, b) : (b, a);
            }
        }

        var previous = _touching;
        _touching = now;
        _found = previous;
        foreach (var (key, (a, b)) in previous)
        {
            if (!now.ContainsKey(key))
            {
                Notify(a, b, Phase.End);
                Notify(b, a, Phase.End);
            }
        }
        foreach (var (key, (a, b)) in now)
        {
            var phase = previous.ContainsKey(key) ? Phase.Stay : Phase.Start;
            Notify(a, b, phase);
            Notify(b, a, phase);
        }
    }

    /// <summary>
    /// The index pairs (lower first, in the order of the list) that could report: a trigger on one side and a
    /// body on one side. Only triggers start a pair, so a board of many plain cards costs triggers × colliders.
    /// </summary>
    private List<(int, int)> CandidatePairs(IReadOnlyList<BoxCollider2D> colliders)
    {
        _bodies.Clear();
        _triggers.Clear();
        if (_hasBody.Length < colliders.Count)
        {
            _hasBody = new bool[Math.Max(colliders.Count, _hasBody.Length * 2)];
            _bounds = new (Vector2, Vector2)[_hasBody.Length];
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            _hasBody[i] = colliders[i].HasBody;
            if (_hasBody[i])
            {
                _bodies.Add(i);
            }
            if (colliders[i].IsTrigger)
            {
                _triggers.Add(i);
            }
        }
        _pairs.Clear();
        if (_triggers.Count > 0)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                _bounds[i] = colliders[i].Bounds;
            }
        }
        foreach (var t in _triggers)
        {
            // A trigger with a body meets every collider; one without meets only those with a body.
            var partners = _hasBody[t] ? colliders.Count : _bodies.Count;
            for (var p = 0; p < partners; p++)
            {
                var other = _hasBody[t] ? p : _bodies[p];
                // A pair of two triggers is taken once, from its lower index.
                if (other == t || (colliders[other].IsTrigger && other < t))
                {
                    continue;
                }
                _pairs.Add(t < other ? (t, other) : (other, t));
            }
        }
        _pairs.Sort();
        PairsTested = _pairs.Count;
        return _pairs;
    }

    private enum Phase
    {
        Start,
        Stay,
        End,
    }

    private void Notify(BoxCollider2D receiver, BoxCollider2D other, Phase phase)
    {
        if (!receiver.IsActiveAndEnabled)
        {
            return;
        }
        // A snapshot, since a handler may add or remove components; handlers never run a step, so one buffer serves.
        _receivers.Clear();
        _receivers.AddRange(receiver.GameObject.Components);
        try
        {
            foreach (var component in _receivers)
            {
                if (component is IOverlapHandler handler && component.IsActiveAndEnabled)
                {
                    Call(handler, other, phase);
                }
            }
        }
        finally
        {
            _receivers.Clear();
        }
    }

    private static void Call(IOverlapHandler handler, BoxCollider2D other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Start:
                handler.OnOverlapStart(other);
                break;
            case Phase.Stay:
                handler.OnOverlapStay(other);
                break;
            default:
                handler.OnOverlapEnd(other);
                break;
        }
    }
}
