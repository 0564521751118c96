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
    private int _assembling;
    private int _lastColliderId;

    internal void Register(GameObject go) => _objects.Add(go);

    internal void OnComponentAdded(Component component)
    {
        _components.Add(component);
        if (component is BoxCollider2D collider)
        {
            collider.Id = ++_lastColliderId;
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
        _assembling++;
        try
        {
            build();
        }
        finally
        {
            _assembling--;
        }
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
    private Component[] Running() => _components.Where(c => c.HasStarted && c.IsActiveAndEnabled).ToArray();

    private List<BoxCollider2D> ActiveColliders() =>
        _components.OfType<BoxCollider2D>().Where(c => c.IsActiveAndEnabled).ToList();
}
