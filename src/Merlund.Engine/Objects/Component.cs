using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Merlund.Engine.Routines;
using Merlund.Engine.Runtime;

namespace Merlund.Engine.Objects;

/// <summary>Behaviour attached to a scene object.</summary>
/// <remarks>
/// Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component first exists on an active object (after a scene or a copy is assembled);</item>
/// <item><see cref="OnEnable"/>: right after waking, and whenever the object is activated or the component enabled again;</item>
/// <item><see cref="Start"/>: once, before the component's first physics step or frame step;</item>
/// <item><see cref="FixedUpdate"/>: every physics step (0.02 s of game time);</item>
/// <item><see cref="Update"/>: every frame;</item>
/// <item><see cref="OnDisable"/>: when the object is deactivated, the component disabled, or before destruction;</item>
/// <item><see cref="OnDestroy"/>: once, when the destruction takes effect at the end of the frame.</item>
/// </list>
/// When the game closes, every awake, active and enabled component first gets <see cref="OnApplicationQuit"/>;
/// then everything is destroyed and the preference stores are saved.
/// Only active and enabled components get physics steps, frame steps, overlap and pointer events.
/// </remarks>
// Trimming keeps every field and method of every component type: the frame loop asks which steps a type
// overrides, and copies of templates point their fields at the copies.
[DynamicallyAccessedMembers(ComponentMembers.Kept)]
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the component runs in.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template and does not run.");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject.World?.SyncEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledAndKept && GameObject.ActiveInHierarchy;

    /// <summary>Enabled and not being destroyed: <see cref="IsActiveAndEnabled"/> for a walk that already knows its object is active.</summary>
    internal bool IsEnabledAndKept => _enabled && !IsDestroyPending && !IsDestroyed;

    internal bool HasAwoken { get; set; }
    internal bool HasStarted { get; set; }
    internal bool EnableCalled { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The game is closing: the last moment to write to the preference stores before they are saved.</summary>
    protected internal virtual void OnApplicationQuit() { }

    // Shorthands so game code reads like the design that describes it.

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Scheduler.StopAll(this);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        World.Instantiate(template, position, rotation);

    public void Destroy(EngineObject? target) => World.Destroy(target);

    public GameTime Time => World.Time;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        HasAwoken = false;
        HasStarted = false;
        EnableCalled = false;
        IsDestroyed = false;
        IsDestroyPending = false;
    }
}
