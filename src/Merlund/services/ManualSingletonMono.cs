namespace com.Qel.Halvex;

/// <summary>Access point filled by the first instance the scene creates; later copies live on unregistered.</summary>
public abstract class ManualSingletonMono<T> : Component where T : ManualSingletonMono<T>
{
    private static T? _instance;

    static ManualSingletonMono() => SingletonSlots.Track(() => _instance = null);

    /// <summary>The registered instance, or null; never searches, never creates.</summary>
    public static T? Instance => _instance.IsPresent() ? _instance : null;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            return;
        }
        _instance = (T)this;
        Initialization();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Start-up work of the registered instance; called once, at registration.</summary>
    public abstract void Initialization();
}
