namespace com.Qel.Halvex;

/// <summary>A plain object made on the first call of its access point and kept until a new game starts.</summary>
public abstract class ManualSingleton<T> where T : ManualSingleton<T>, new()
{
    protected static T? singleton;

    static ManualSingleton() => SingletonSlots.Track(() => singleton = null);

    public static T instance => singleton ??= new T();
}
