namespace com.Qel.Halvex;

/// <summary>A plain object made before its type is first used, and kept until a new game starts, which makes a fresh one.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected static T singleton = new();

    static Singleton() => SingletonSlots.Track(() => singleton = new T());

    public static T instance => singleton;
}
