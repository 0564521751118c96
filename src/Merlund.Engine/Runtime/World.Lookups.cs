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

    // How many of the world's objects carry each tag: cards look their highlight up every physics step, and
    // while none is shown the answer comes without a pass over every object.
    private readonly Dictionary<string, int> _tagCounts = new(StringComparer.Ordinal);

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (_tagCounts.GetValueOrDefault(tag ?? string.Empty) == 0)
        {
            return null;
        }
        foreach (var o in _objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && !o.IsDestroyPending && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    internal void Retag(GameObject go, string from, string to)
    {
        // A destroyed object has left the counts already.
        if (!go.IsDestroyed)
        {
            CountTag(from, -1);
            CountTag(to, 1);
        }
    }

    private void CountTag(string tag, int change)
    {
        var key = tag ?? string.Empty;
        var count = _tagCounts.GetValueOrDefault(key) + change;
        if (count == 0)
        {
            _tagCounts.Remove(key);
        }
        else
        {
            _tagCounts[key] = count;
        }
    }

    public GameObject? FindByName(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && !o.IsDestroyed && !o.IsDestroyPending)
            {
                return o;
            }
        }
        return null;
    }
}
