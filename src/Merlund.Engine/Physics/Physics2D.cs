using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Physics;

/// <summary>Finds the overlaps of each physics step and reports their start, continuation and end.</summary>
/// <remarks>
/// A pair counts when at least one collider is a trigger and at least one object carries a physics body.
/// A collider that is destroyed, disabled or deactivated ends its overlaps; only the side that can still
/// hear it is told. A steady step allocates nothing: every buffer is kept and reused. A step in which no
/// collider joined, left, moved, changed size or kind (trigger, body) keeps the last step's pairs and tells
/// their continuation without testing any pair.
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
    private readonly List<int> _bodyTriggers = new();
    // Each collider's kind and bounds, taken once a step (a pair would otherwise walk both transforms' parents
    // again), beside the last step's, which tell whether anything that decides the pairs changed.
    private Kind[] _kinds = [];
    private (Vector2 Center, Vector2 Size)[] _bounds = [];
    private Kind[] _lastKinds = [];
    private (Vector2 Center, Vector2 Size)[] _lastBounds = [];
    private BoxCollider2D?[] _lastColliders = [];
    private int _lastCount = -1;

    public int TouchingCount => _touching.Count;

    /// <summary>How many pairs the last step tested for overlap (tests check that the pass scales).</summary>
    internal int PairsTested { get; private set; }

    internal void Step(List<BoxCollider2D> colliders)
    {
        if (!Measure(colliders))
        {
            PairsTested = 0;
            foreach (var (a, b) in _touching.Values)
            {
                Notify(a, b, Phase.Stay);
                Notify(b, a, Phase.Stay);
            }
            return;
        }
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
    /// The index pairs that could report, lower index first, in order of the lower then the higher: a trigger on
    /// one side and a body on one side. Each collider walks only the partners above it that fit it, so the pass
    /// costs the colliders plus the pairs, and a board of many plain cards stays cheap.
    /// </summary>
    private List<(int, int)> CandidatePairs(List<BoxCollider2D> colliders)
    {
        var count = colliders.Count;
        _bodies.Clear();
        _triggers.Clear();
        _bodyTriggers.Clear();
        for (var i = 0; i < count; i++)
        {
            var kind = _kinds[i];
            if ((kind & Kind.Body) != 0)
            {
                _bodies.Add(i);
            }
            if ((kind & Kind.Trigger) != 0)
            {
                _triggers.Add(i);
            }
            if (kind == Kind.BodyTrigger)
            {
                _bodyTriggers.Add(i);
            }
        }
        _pairs.Clear();
        if (_triggers.Count > 0)
        {
            // Where each list passes the current index; the lists ascend, so the cursors only move on.
            int body = 0, trigger = 0, bodyTrigger = 0;
            for (var i = 0; i < count; i++)
            {
                body = Past(_bodies, body, i);
                trigger = Past(_triggers, trigger, i);
                bodyTrigger = Past(_bodyTriggers, bodyTrigger, i);
                // A trigger with a body meets every collider, one without meets the bodies, a plain body meets the
                // triggers, and a collider with neither meets only the triggers that carry a body.
                switch (_kinds[i])
                {
                    case Kind.BodyTrigger:
                        for (var j = i + 1; j < count; j++)
                        {
                            _pairs.Add((i, j));
                        }
                        break;
                    case Kind.Trigger:
                        AddPartners(i, _bodies, body);
                        break;
                    case Kind.Body:
                        AddPartners(i, _triggers, trigger);
                        break;
                    default:
                        AddPartners(i, _bodyTriggers, bodyTrigger);
                        break;
                }
            }
        }
        PairsTested = _pairs.Count;
        return _pairs;
    }

    /// <summary>Takes each collider's kind and bounds; false when they and the colliders are the last step's.</summary>
    private bool Measure(List<BoxCollider2D> colliders)
    {
        (_kinds, _lastKinds) = (_lastKinds, _kinds);
        (_bounds, _lastBounds) = (_lastBounds, _bounds);
        var count = colliders.Count;
        if (_kinds.Length < count)
        {
            var size = Math.Max(count, _kinds.Length * 2);
            _kinds = new Kind[size];
            _bounds = new (Vector2, Vector2)[size];
        }
        if (_lastColliders.Length < count)
        {
            Array.Resize(ref _lastColliders, Math.Max(count, _lastColliders.Length * 2));
        }
        var changed = count != _lastCount;
        for (var i = 0; i < count; i++)
        {
            var collider = colliders[i];
            _kinds[i] = (collider.HasBody ? Kind.Body : Kind.None) | (collider.IsTrigger ? Kind.Trigger : Kind.None);
            _bounds[i] = collider.Bounds;
            if (collider != _lastColliders[i])
            {
                _lastColliders[i] = collider;
                changed = true;
            }
            changed = changed || _kinds[i] != _lastKinds[i] || _bounds[i] != _lastBounds[i];
        }
        // A collider that left is not kept alive by this list.
        Array.Clear(_lastColliders, count, _lastColliders.Length - count);
        _lastCount = count;
        return changed;
    }

    private static int Past(List<int> ascending, int from, int index)
    {
        while (from < ascending.Count && ascending[from] <= index)
        {
            from++;
        }
        return from;
    }

    private void AddPartners(int index, List<int> partners, int from)
    {
        for (var k = from; k < partners.Count; k++)
        {
            _pairs.Add((index, partners[k]));
        }
    }

    [Flags]
    private enum Kind : byte
    {
        None = 0,
        Body = 1,
        Trigger = 2,
        BodyTrigger = Body | Trigger,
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
        // The handlers as they stand now: one that a handler adds joins at the end and is not told this time,
        // and none leaves before the frame's end, when destructions take effect.
        var components = receiver.GameObject.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component is IOverlapHandler handler && component.IsActiveAndEnabled)
            {
                Call(handler, other, phase);
            }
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
