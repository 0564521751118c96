using System.Collections.Concurrent;

namespace Merlund.Content.Art;

/// <summary>Work the bands of one picture share (a picture painted into it, say): made by the first band that asks, then handed to the others.</summary>
public sealed class SharedWork
{
    private readonly ConcurrentDictionary<object, Lazy<object>> _made = new();

    /// <summary>What <paramref name="make"/> gives for <paramref name="key"/>, made once however many bands ask at once.</summary>
    public T Get<T>(object key, Func<T> make) where T : class =>
        (T)_made.GetOrAdd(key, _ => new Lazy<object>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
