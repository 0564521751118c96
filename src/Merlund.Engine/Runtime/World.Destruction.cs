/*
 * Takes objects and components out of the world in two stages. Destroy marks the target and what
 * hangs below it as pending, and queues it; ApplyDestructions, called near the end of RunFrame,
 * does the removal. UnloadSceneObjects and DestroyEverything skip the queue and remove whole root
 * trees at once. Every path ends in DestroyNow or DestroyComponentNow, which run the closing
 * callbacks and clear the world's lists.
 */
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;

namespace Merlund.Engine.Runtime;

// Destruction: asked for at any time, taking effect at the end of the frame, at a scene load, or when the world ends.
public sealed partial class World
{
    private readonly List<EngineObject> _destroyQueue = new();

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        // The pending check keeps a target from being queued twice, and ignores a child whose
        // parent is already queued.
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
        // OnDisable or OnDestroy may call Destroy again; the loop takes those targets in the same
        // call, while the array copy keeps the inner loop valid.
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

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // A copy, because each child detaches itself from its parent as it is destroyed.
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
        // Comes after IsDestroyed is set: Retag ignores destroyed objects, so a later tag change
        // cannot count this one again.
        CountTag(go.Tag, -1);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            c.OnDisable();
        }
        // A component that never woke gets no OnDestroy, for instance one whose object was never
        // active.
        if (c.HasAwoken)
        {
            c.OnDestroy();
        }
        c.IsDestroyed = true;
        _components.Remove(c);
        _fixedSteppers.Remove(c);
        _steppers.Remove(c);
        if (c is BoxCollider2D collider)
        {
            _colliders.Remove(collider);
        }
        _pendingStart.Remove(c);
        c.GameObject.RemoveComponent(c);
    }

    internal void UnloadSceneObjects()
    {
        foreach (var go in _objects.Where(o => o.Transform.Parent is null && !o.PersistsAcrossScenes).ToArray())
        {
            // Marking the whole tree first hides it from look-ups while the callbacks run.
            MarkPending(go);
            DestroyNow(go);
        }
        // Entries that went with their root leave the queue; targets under persisting roots wait
        // for the next ApplyDestructions.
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
}
