namespace Merlund.Engine.Runtime;

/// <summary>The services and shared values of one world, each under its own key; a new world starts with none.</summary>
/// <remarks>
/// What a game would otherwise keep in statics lives here, so a new game starts clean without a list of resets and
/// two worlds in one process never see each other's. The world's worker tasks may reach it too, hence the lock.
/// </remarks>
public sealed class ServiceRegistry
{
    private static readonly List<(object Key, Func<object> Make)> MadeWithEveryWorld = new();
    private readonly Dictionary<object, object> _entries = new();
    private readonly Lock _gate = new();

    internal ServiceRegistry()
    {
        lock (MadeWithEveryWorld)
        {
            foreach (var (key, make) in MadeWithEveryWorld)
            {
                _entries[key] = make();
            }
        }
    }

    /// <summary>Has every world started from now on make its own value under <paramref name="key"/> as it starts.</summary>
    public static void MakeWithEveryWorld(object key, Func<object> make)
    {
        lock (MadeWithEveryWorld)
        {
            MadeWithEveryWorld.Add((key, make));
        }
    }

    /// <summary>The value kept under the type itself, made on first use.</summary>
    public T Get<T>() where T : class, new() => Get(typeof(T), static () => new T());

    /// <summary>The value under <paramref name="key"/>, made by <paramref name="make"/> on first use.</summary>
    public T Get<T>(object key, Func<T> make) where T : class
    {
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var found))
            {
                return (T)found;
            }
            var made = make();
            _entries[key] = made;
            return made;
        }
    }

    /// <summary>The value under <paramref name="key"/>, or null when there is none.</summary>
    public T? Find<T>(object key) where T : class
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var found) ? (T)found : null;
        }
    }

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>; null removes what was there.</summary>
    public void Set(object key, object? value) => Update<object>(key, _ => value);

    /// <summary>Replaces the value under <paramref name="key"/> with what <paramref name="change"/> makes of it, in one step.</summary>
    public void Update<T>(object key, Func<T?, T?> change) where T : class
    {
        lock (_gate)
        {
            var changed = change(_entries.TryGetValue(key, out var found) ? (T)found : null);
            if (changed is null)
            {
                _entries.Remove(key);
            }
            else
            {
                _entries[key] = changed;
            }
        }
    }
}
