namespace com.Qel.Halvex;

/// <summary>Access point of a persistent service: the first instance lives for the whole run, later copies destroy themselves.</summary>
/// <remarks>The slot is the running world's, so each game has its own.</remarks>
public abstract class SingletonMonoDontDestroy<T> : Component where T : SingletonMonoDontDestroy<T>
{
    private static readonly WorldSlot<T> Slot = new();

    /// <summary>The registered instance, or null; never searches, never creates.</summary>
    public static T? Instance
    {
        get => Slot.Value.IsPresent() ? Slot.Value : null;
        protected set => Slot.Value = value;
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        Slot.Value = (T)this;
        World.DontDestroyOnLoad(GameObject);
        Initialization();
    }

    /// <summary>Start-up work of the instance; called once, when it becomes the singleton.</summary>
    public abstract void Initialization();
}
