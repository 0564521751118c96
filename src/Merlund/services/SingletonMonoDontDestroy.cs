namespace com.Qel.Halvex;

/// <summary>Access point of a persistent service: the first instance lives for the whole run, later copies destroy themselves.</summary>
public abstract class SingletonMonoDontDestroy<T> : Component where T : SingletonMonoDontDestroy<T>
{
    private static T? _instance;

    static SingletonMonoDontDestroy() => SingletonSlots.Track(() => _instance = null);

    /// <summary>The registered instance, or null; never searches, never creates.</summary>
    public static T? Instance
    {
        get => _instance.IsPresent() ? _instance : null;
        protected set => _instance = value;
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        World.DontDestroyOnLoad(GameObject);
        Initialization();
    }

    /// <summary>Start-up work of the instance; called once, when it becomes the singleton.</summary>
    public abstract void Initialization();
}
