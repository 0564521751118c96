namespace com.Qel.Halvex;

/// <summary>Access point that finds an active instance in the loaded scenes or makes one on demand.</summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    protected static T? singleton;

    static SingletonMono() => SingletonSlots.Track(() => singleton = null);

    /// <summary>Never empty: a missing instance is found, or created on a new object named "[@" + the type's name + "]".</summary>
    public static T Instance
    {
        get
        {
            if (singleton.IsPresent())
            {
                return singleton!;
            }
            singleton = World.Current?.FindFirst<T>();
            if (singleton is null)
            {
                var go = new GameObject("[@" + typeof(T).Name + "]");
                singleton = go.AddComponent<T>();
            }
            return singleton;
        }
    }

    /// <summary>True when the slot holds a live instance; neither searches nor creates.</summary>
    public static bool IsInstanceValid() => singleton.IsPresent();
}
