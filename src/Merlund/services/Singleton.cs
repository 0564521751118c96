namespace com.Qel.Halvex;

/// <summary>A plain object made once, before its type is first used, and kept for the whole process.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected static readonly T singleton = new();

    public static T instance => singleton;
}
