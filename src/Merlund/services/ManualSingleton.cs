namespace com.Qel.Halvex;

/// <summary>A plain object made on the first call of its access point and kept for the whole process.</summary>
public abstract class ManualSingleton<T> where T : ManualSingleton<T>, new()
{
    protected static T? singleton;

    public static T instance => singleton ??= new T();
}
