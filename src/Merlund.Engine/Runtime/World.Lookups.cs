using Merlund.Engine.Input;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Runtime;

// Look-ups of live objects and components; destroyed ones, and those about to be, are never found.
public sealed partial class World
{
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The first camera of the loaded scenes.</summary>
    public Camera? MainCamera => FindFirst<Camera>();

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

    public IEnumerable<T> FindAll<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed && !c.IsDestroyPending && c.GameObject.ActiveInHierarchy).OfType<T>();

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag) =>
        _objects.FirstOrDefault(o => o.Tag == tag && !o.IsDestroyed && !o.IsDestroyPending && o.ActiveInHierarchy);

    public GameObject? FindByName(string name) =>
        _objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed && !o.IsDestroyPending);
}
