namespace com.Qel.Halvex;

/// <summary>Access point filled by the first instance the scene creates; later copies live on unregistered.</summary>
/// <remarks>The slot is the running world's, so each game has its own.</remarks>
public abstract class ManualSingletonMono<T> : Component where T : ManualSingletonMono<T>
{
    private static readonly WorldSlot<T> Slot = new();

    /// <summary>The registered instance, or null; never searches, never creates.</summary>
    public static T? Instance => Slot.Value.IsPresent() ? Slot.Value : null;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            return;
        }
        Slot.Value = (T)this;
        Initialization();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Slot.Value, this))
        {
            Slot.Value = null;
        }
    }

    /// <summary>Start-up work of the registered instance; called once, at registration.</summary>
    public abstract void Initialization();
}
