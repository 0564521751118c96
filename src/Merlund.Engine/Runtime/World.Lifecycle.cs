using Merlund.Engine.Objects;
using Merlund.Engine.Physics;

namespace Merlund.Engine.Runtime;

// Object bookkeeping: objects and components join the world, wake, switch on and off, and start.
public sealed partial class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingWake = new();
    // The components with a step of their own, in joining order, and a buffer the loops reuse every frame.
    private readonly List<Component> _fixedSteppers = new();
    private readonly List<Component> _steppers = new();
    private readonly List<Component> _stepping = new();
    private readonly List<BoxCollider2D> _colliders = new();
    private readonly List<BoxCollider2D> _activeColliders = new();
    private int _assembling;
    private int _lastColliderId;

    internal void Register(GameObject go)
    {
        _objects.Add(go);
        CountTag(go.Tag, 1);
    }

    internal void OnComponentAdded(Component component)
    {
        _components.Add(component);
        var (fixedUpdate, update) = StepOverrides.Of(component.GetType());
        if (fixedUpdate)
        {
            _fixedSteppers.Add(component);
        }
        if (update)
        {
            _steppers.Add(component);
        }
        if (component is BoxCollider2D collider)
        {
            collider.Id = ++_lastColliderId;
            _colliders.Add(collider);
        }
        if (_assembling > 0)
        {
            _pendingWake.Add(component);
        }
        else
        {
            SyncEnabledState(component);
        }
    }

    /// <summary>Runs <paramref name="build"/> with waking held back, then wakes what it made, object by object.</summary>
    public void Assemble(Action build)
    {
        BeginAssembly();
        try
        {
            build();
        }
        finally
        {
            EndAssembly();
        }
        WakeAssembled();
    }

    private void BeginAssembly() => _assembling++;

    private void EndAssembly() => _assembling--;

    /// <summary>Once the outermost assembly is done, wakes what it made, in the order it was made.</summary>
    private void WakeAssembled()
    {
        if (_assembling == 0)
        {
            var woken = _pendingWake.ToArray();
            _pendingWake.Clear();
            foreach (var component in woken)
            {
                SyncEnabledState(component);
            }
        }
    }

    internal void SyncEnabledState(Component c)
    {
        if (c.IsDestroyed || _assembling > 0 && !c.HasAwoken)
        {
            return;
        }
        if (!c.HasAwoken)
        {
            if (!c.GameObject.ActiveInHierarchy)
            {
                return;
            }
            c.HasAwoken = true;
            c.Awake();
        }
        var wanted = c.IsActiveAndEnabled;
        if (wanted && !c.EnableCalled)
        {
            c.EnableCalled = true;
            c.OnEnable();
            if (!c.HasStarted && !_pendingStart.Contains(c))
            {
                _pendingStart.Add(c);
            }
        }
        else if (!wanted && c.EnableCalled)
        {
            c.EnableCalled = false;
            c.OnDisable();
        }
    }

    internal void OnActivationChanged(GameObject go)
    {
        foreach (var component in go.Components.ToArray())
        {
            SyncEnabledState(component);
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            OnActivationChanged(child.GameObject);
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.HasStarted || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                c.HasStarted = true;
                c.Start();
            }
        }
    }

    /// <summary>Components that get physics and frame steps now, in creation order.</summary>
    /// <summary>The started, active ones among <paramref name="steppers"/>, in a buffer valid until the next call.</summary>
    private List<Component> Stepping(List<Component> steppers)
    {
        _stepping.Clear();
        foreach (var c in steppers)
        {
            if (c.HasStarted && c.IsActiveAndEnabled)
            {
                _stepping.Add(c);
            }
        }
        return _stepping;
    }

    private Component[] Running() => _components.Where(c => c.HasStarted && c.IsActiveAndEnabled).ToArray();

    /// <summary>The active colliders in joining order, in a buffer valid until the next call.</summary>
    private List<BoxCollider2D> ActiveColliders()
    {
        _activeColliders.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                _activeColliders.Add(c);
            }
        }
        return _activeColliders;
    }
}
