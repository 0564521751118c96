namespace com.Qel.Halvex;

/// <summary>A plain object made on the first call of its access point and kept by the running world.</summary>
public abstract class ManualSingleton<T> where T : ManualSingleton<T>, new()
{
    private static readonly object Key = typeof(T);

    public static T instance => RunningWorld.Services.Get(Key, static () => new T());
}
