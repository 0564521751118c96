namespace Merlund.Engine.Runtime;

/// <summary>The handlers of a static event, kept apart for each world: a handler added while one world runs hears only that world.</summary>
/// <remarks>With no world running, adding and removing do nothing and there are no handlers to raise.</remarks>
public sealed class WorldEvent<T> where T : Delegate
{
    public void Add(T? handler) => World.Current?.Services.Update<Delegate>(this, handlers => Delegate.Combine(handlers, handler));

    public void Remove(T? handler) => World.Current?.Services.Update<Delegate>(this, handlers => Delegate.Remove(handlers, handler));

    /// <summary>Removes every handler of the current world.</summary>
    public void Clear() => World.Current?.Services.Set(this, null);

    /// <summary>The current world's handlers, or null when it has none; invoked as a plain event is.</summary>
    public T? Handlers => World.Current?.Services.Find<T>(this);
}
