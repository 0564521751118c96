/*
 * Holds the world's objects and components and takes each component through its life, from joining
 * to destruction. OnComponentAdded and OnActivationChanged lead to SyncEnabledState, which
 * compares the component's flags with its present state and makes the callbacks that are due;
 * Assemble holds waking back while a group is built, and RunPendingStarts makes the Start calls
 * later. Destroy only marks and queues, and ApplyDestructions removes. Look-ups and draw-order
 * walks read the same lists. Callbacks may change those lists, so loops that make them run over
 * array copies.
 */
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.UI;

namespace Merlund.Engine.Runtime;

// Object bookkeeping: registration, lifecycle calls, copies of templates, destruction and look-ups.
public sealed partial class World
{
    /// <summary>
    /// Kept in creation order, which the root walks and the first-match look-ups depend on.
    /// </summary>
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    /// <summary>
    /// Enabled components still owed their Start: SyncEnabledState adds them, RunPendingStarts
    /// drains them.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingWake = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Depth of nested Assemble calls; new components are not woken while it is above zero.
    /// </summary>
    private int _assembling;
    /// <summary>
    /// Raised before use, so the first collider gets 1, and an id is not handed out again when its
    /// collider goes.
    /// </summary>
    private int _lastColliderId;

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The first camera of the loaded scenes.</summary>
    public Camera? MainCamera => FindFirst<Camera>();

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
        // A count rather than a flag, since build may itself call Instantiate: the depth goes 0,
        // 1, 2, 1, 0 and only the outermost call wakes anything.
        _assembling++;
        try
        {
            build();
        }
        finally
        {
            // Must drop even when build throws, or components added later would never wake.
            _assembling--;
        }
        if (_assembling == 0)
        {
            // Copied and cleared before waking, because an Awake may instantiate something and so
            // fill and drain this same list.
            var woken = _pendingWake.ToArray();
            _pendingWake.Clear();
            foreach (var component in woken)
            {
                SyncEnabledState(component);
            }
        }
    }

    /// <summary>
    /// Makes whichever of Awake, OnEnable and OnDisable are due. The flags on the component record
    /// what has been called, so a repeated call with nothing changed does nothing.
    /// </summary>
    internal void SyncEnabledState(Component c)
    {
        // The && binds first: a destroyed component is always skipped, but assembly holds back
        // only those not yet awake. One already awake is still switched on or off meanwhile.
        if (c.IsDestroyed || _assembling > 0 && !c.HasAwoken)
        {
            return;
        }
        if (!c.HasAwoken)
        {
            // Stays asleep until its object becomes active; OnActivationChanged then leads back
            // here.
            if (!c.GameObject.ActiveInHierarchy)
            {
                return;
            }
            // Set before the call, so that a sync caused by Awake itself does not run Awake twice.
            c.HasAwoken = true;
            c.Awake();
        }
        // Read after Awake, which may have switched the component or its object off.
        var wanted = c.IsActiveAndEnabled;
        if (wanted && !c.EnableCalled)
        {
            c.EnableCalled = true;
            c.OnEnable();
            // A component switched on, off and on again before its Start is already in the list,
            // and must not be added twice.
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

    /// <summary>
    /// Syncs the object's own components before going down to its children, so parents hear of a
    /// change first.
    /// </summary>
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
        // A Start may create further components; looping until the list is empty starts those in
        // the same call.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                // One switched off since it was queued is dropped without a Start. HasStarted
                // stays false, so its next OnEnable queues it again.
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

    /// <summary>Makes a copy of a template (or of a live object) at a position and rotation.</summary>
    /// <remarks>
    /// Every component is copied field by field; references to objects and components inside the template
    /// point to their copies, everything else is shared or copied by value, and lists are copied. The copies
    /// then wake and run their own lifecycle.
    /// </remarks>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? root = null;
        // Everything happens inside Assemble, so when the clones wake they are already placed
        // under their parent and their fields lead to the other copies.
        Assemble(() =>
        {
            // Keys are compared by identity, so two distinct originals stay apart even if their
            // type overrides Equals.
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            root = TemplateCopier.CloneHierarchy(this, template, map);
            root.Transform.SetParent(parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            foreach (var (original, copy) in map)
            {
                if (copy is Component component && original is Component)
                {
                    TemplateCopier.RemapFields(component, map);
                }
            }
        });
        // Assemble runs the delegate before it returns, and an exception in it would leave this
        // method, so root is set here.
        return root!;
    }

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }
        if (target is GameObject { IsTemplate: true })
        {
            return;
        }
        MarkPending(target);
        _destroyQueue.Add(target);
    }

    /// <summary>
    /// Look-ups skip marked items at once, though they stay in the world's lists until they are
    /// destroyed.
    /// </summary>
    private void MarkPending(EngineObject target)
    {
        target.IsDestroyPending = true;
        if (target is GameObject go)
        {
            foreach (var component in go.Components)
            {
                component.IsDestroyPending = true;
            }
            foreach (var child in go.Transform.Children)
            {
                MarkPending(child.GameObject);
            }
        }
    }

    /// <summary>Keeps a root object (the root of the given one) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.GameObject.PersistsAcrossScenes = true;
    }

    private void ApplyDestructions()
    {
        // Callbacks run during a batch may queue more targets; they form the next batch instead of
        // waiting a frame.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case GameObject go:
                        DestroyNow(go);
                        break;
                    case Component component:
                        DestroyComponentNow(component);
                        break;
                }
            }
        }
        Scheduler.Prune();
    }

    /// <summary>
    /// Works from the bottom up: children, then components, then the object itself. The early
    /// return covers a target queued separately that has already gone with its parent.
    /// </summary>
    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyNow(child.GameObject);
        }
        foreach (var component in go.Components.ToArray())
        {
            DestroyComponentNow(component);
        }
        go.IsDestroyed = true;
        go.Transform.Parent?.DetachChild(go.Transform);
        _objects.Remove(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        // OnDisable is owed only where OnEnable ran, and comes before OnDestroy.
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            c.OnDisable();
        }
        if (c.HasAwoken)
        {
            c.OnDestroy();
        }
        c.IsDestroyed = true;
        _components.Remove(c);
        _pendingStart.Remove(c);
        c.GameObject.RemoveComponent(c);
    }

    internal void UnloadSceneObjects()
    {
        // Only roots are tested, because DontDestroyOnLoad sets the flag on the root and so keeps
        // its whole tree.
        foreach (var go in _objects.Where(o => o.Transform.Parent is null && !o.PersistsAcrossScenes).ToArray())
        {
            MarkPending(go);
            DestroyNow(go);
        }
        _destroyQueue.RemoveAll(t => t.IsDestroyed);
        Scheduler.Prune();
    }

    private void DestroyEverything()
    {
        foreach (var go in _objects.Where(o => o.Transform.Parent is null).ToArray())
        {
            MarkPending(go);
            DestroyNow(go);
        }
        _destroyQueue.Clear();
        Scheduler.Prune();
    }

    /// <summary>The first component of type T on an active object of the loaded scenes, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed && !c.IsDestroyPending && c.GameObject.ActiveInHierarchy)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// Evaluated lazily, over the live list: adding a component while enumerating makes the
    /// enumerator throw, so callers that create objects in the loop should copy the result first.
    /// </summary>
    public IEnumerable<T> FindAll<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed && !c.IsDestroyPending && c.GameObject.ActiveInHierarchy).OfType<T>();

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag) =>
        _objects.FirstOrDefault(o => o.Tag == tag && !o.IsDestroyed && !o.IsDestroyPending && o.ActiveInHierarchy);

    /// <summary>
    /// Unlike FindWithTag, this also finds inactive objects.
    /// </summary>
    public GameObject? FindByName(string name) =>
        _objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed && !o.IsDestroyPending);

    /// <summary>Objects without a parent, in creation order.</summary>
    internal IEnumerable<GameObject> RootObjects()
    {
        foreach (var go in _objects)
        {
            if (go.Transform.Parent is null)
            {
                yield return go;
            }
        }
    }

    /// <summary>Active objects in the order they are drawn at equal depth: roots in creation order, children after parents.</summary>
    internal IEnumerable<GameObject> HierarchyOrder()
    {
        foreach (var root in _objects.Where(o => o.Transform.Parent is null).ToArray())
        {
            foreach (var go in Walk(root))
            {
                yield return go;
            }
        }
    }

    /// <summary>
    /// Depth first, parent before children: A with children B and D, where B has child C, gives A,
    /// B, C, D. An inactive object ends its branch, so nothing below it is returned.
    /// </summary>
    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            yield break;
        }
        yield return go;
        foreach (var child in go.Transform.Children.ToArray())
        {
            foreach (var d in Walk(child.GameObject))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// The order counts active objects from 1, with or without colliders: if only the first and
    /// third have one, the numbers are 1 and 3. Colliders on the same object share a number.
    /// </summary>
    internal IEnumerable<(BoxCollider2D Collider, int Order)> CollidersInDrawOrder()
    {
        var order = 0;
        foreach (var go in HierarchyOrder())
        {
            order++;
            foreach (var collider in go.GetComponents<BoxCollider2D>())
            {
                if (collider.IsActiveAndEnabled)
                {
                    yield return (collider, order);
                }
            }
        }
    }

    /// <summary>Visible UI elements from back to front.</summary>
    internal IEnumerable<UiElement> UiElementsInDrawOrder()
    {
        var list = new List<(UiElement Element, float Z, int Order)>();
        var order = 0;
        foreach (var go in HierarchyOrder())
        {
            order++;
            foreach (var element in go.GetComponents<UiElement>())
            {
                if (element.IsActiveAndEnabled)
                {
                    list.Add((element, element.Transform.Position.Z, order));
                }
            }
        }
        // Larger Z lies further back and comes first, and ties follow the walk: Z values 0, 0, 5
        // at orders 1, 2, 3 come out as orders 3, 1, 2. The sort is stable, so elements on one
        // object keep the order in which GetComponents gave them.
        return list.OrderByDescending(e => e.Z).ThenBy(e => e.Order).Select(e => e.Element);
    }
}
