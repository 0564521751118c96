namespace com.Qel.Halvex;

/// <summary>A plain object made before its type is first used and with every world started after; each world keeps its own.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly object Key = typeof(T);

    static Singleton()
    {
        ServiceRegistry.MakeWithEveryWorld(Key, static () => new T());
        World.Current?.Services.Get(Key, static () => new T());
    }

    public static T instance => RunningWorld.Services.Get(Key, static () => new T());
}
