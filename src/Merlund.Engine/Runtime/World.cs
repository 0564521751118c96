using Merlund.Engine.Audio;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Platform;
using Merlund.Engine.Routines;
using Merlund.Engine.Storage;
using Merlund.Engine.Tweens;

namespace Merlund.Engine.Runtime;

/// <summary>The running game: its objects, its schedulers and the one frame loop that advances them.</summary>
/// <remarks>
/// <see cref="Current"/> is the world that <c>new GameObject()</c> joins: the one made or last run on this thread, and
/// the tasks started from there. Several worlds may run in one process, each on its own thread, and never see each other.
/// Every clock and scheduler is an instance owned here and advanced only by <see cref="RunFrame"/>; what the game would
/// keep in statics lives in <see cref="Services"/>.
/// </remarks>
public sealed partial class World : IDisposable
{
    public World(WorldOptions options)
    {
        Log = options.Log ?? new Log();
        ScreenSize = options.ScreenSize;
        DataDirectory = Storage.DataDirectory.Resolve(options.DataDirectory, options.DataLocation);
        // Before any store is read: a second copy on the folder must not load what the first is about to overwrite.
        _folderLock = options.FolderLock ?? DataFolderLock.Acquire(DataDirectory, Log);
        if (_folderLock.Folder != DataDirectory)
        {
            throw new ArgumentException($"the lock given is of {_folderLock.Folder}, not of the data folder {DataDirectory}", nameof(options));
        }
        Random = new RandomSource(options.Seed);
        Clock = options.Clock ?? new LocalClock();
        Audio = options.Audio ?? new HeadlessAudioBackend();
        Assets = new AssetLibrary(options.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"), Log);
        Web = new WebClient(options.HttpHandler);
        Shell = options.Shell ?? new HeadlessShell();
        Bundles = new BundleCache(options.BundleCacheDirectory ?? Path.Combine(DataDirectory, "bundles"), Web, Log);
        Time = new GameTime();
        Scheduler = new Scheduler(Time);
        Tweener = new Tweener(Random);
        Physics = new Physics2D();
        Input = new PointerInput();
        Pointer = new PointerRouter(this);
        KeyInput = new KeyInput();
        Keys = new KeyRouter(this);
        Scenes = new SceneManager(this);
        Preferences = new PreferenceStore(Path.Combine(DataDirectory, Storage.DataDirectory.PreferencesFile), Log);
        SecurePreferences = new EncryptedPreferenceStore(
            Path.Combine(DataDirectory, Storage.DataDirectory.EncryptedPreferencesFile),
            Path.Combine(DataDirectory, Storage.DataDirectory.EncryptionKeyFile),
            Log);
        MakeCurrent();
    }

    private readonly DataFolderLock _folderLock;

    // Flows with the thread's execution context, so the tasks a world starts see it too.
    private static readonly AsyncLocal<World?> Ambient = new();

    /// <summary>The world that is running on this thread or task now, or null.</summary>
    public static World? Current => Ambient.Value;

    /// <summary>This world's services and shared values; they end with it.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Makes this the current world of the calling thread and of the tasks it starts from now on.</summary>
    /// <remarks>A host that made the world on another thread calls it before it runs the world here.</remarks>
    public void MakeCurrent() => Ambient.Value = this;

    public string DataDirectory { get; }

    /// <summary>The screen in pixels that cameras map onto until a host tells them the real one.</summary>
    public System.Numerics.Vector2 ScreenSize { get; }
    public Log Log { get; }
    public RandomSource Random { get; }
    public IClock Clock { get; }
    public IAudioBackend Audio { get; }
    public AssetLibrary Assets { get; }
    public WebClient Web { get; }
    public IDeviceShell Shell { get; }

    /// <summary>The window's fullscreen and focus, as the host reports them.</summary>
    public WindowState Window { get; } = new();

    public BundleCache Bundles { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public Tweener Tweener { get; }
    public Physics2D Physics { get; }
    public PointerInput Input { get; }
    public PointerRouter Pointer { get; }

    /// <summary>Key presses waiting for the next frame; the host or a test fills it.</summary>
    public KeyInput KeyInput { get; }

    public KeyRouter Keys { get; }
    public SceneManager Scenes { get; }
    public PreferenceStore Preferences { get; }
    public EncryptedPreferenceStore SecurePreferences { get; }

    /// <summary>The player's choice of palette, patterns and motion; a change shows from the next frame drawn.</summary>
    public Rendering.ViewSettings View { get; set; } = Rendering.ViewSettings.Default;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        // What this frame makes or raises belongs to this world, whichever thread made it.
        MakeCurrent();

        // 1. Clocks: real time as given (capped), game time scaled by the time scale.
        Time.Advance(realSeconds);

        // 2. Before-first-frame calls of components that have not had theirs.
        RunPendingStarts();

        // 3. Physics steps, one per 0.02 s of accumulated game time: physics steps, then that step's overlaps.
        _physicsAccumulator += Time.DeltaTime;
        while (_physicsAccumulator >= GameTime.FixedStep - 1e-6f)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            Time.InPhysicsStep = true;
            foreach (var component in Stepping(_fixedSteppers))
            {
                // One switched off or destroyed earlier in this step gets no more steps.
                if (component.IsActiveAndEnabled)
                {
                    component.FixedUpdate();
                }
            }
            Physics.Step(ActiveColliders());
            Time.InPhysicsStep = false;
        }

        // 4. Pointer events (press, drag, release), then key presses.
        Pointer.Dispatch(Input);
        Keys.Dispatch(KeyInput);

        // 5. Before-first-frame calls of components made since phase 2, then the frame steps.
        RunPendingStarts();
        foreach (var component in Stepping(_steppers))
        {
            if (component.IsActiveAndEnabled)
            {
                component.Update();
            }
        }

        // 6. Routines and delayed calls whose waits have ended.
        Scheduler.Tick();

        // 7. Tweens.
        Tweener.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);

        // 8. End of frame: destructions take effect, then a requested scene load; stores reach the disk,
        //    deferred values too when a scene changed.
        ApplyDestructions();
        if (Scenes.ApplyPending())
        {
            Preferences.WriteDeferred();
        }
        Audio.Update();
        Preferences.Save(Time.RealNow);
        SecurePreferences.Save();
    }

    private float _physicsAccumulator;

    internal Component[] RunningComponents() => Running();

    /// <summary>Ends the world: components hear that the game closes, every object is destroyed, then the stores are saved.</summary>
    /// <remarks>Components can store what they still hold at either of the first two steps; a failure in one is logged and the rest go on.</remarks>
    public void Dispose()
    {
        // What its components do as they close reaches this world's services, whichever world was current before.
        var before = Current;
        MakeCurrent();
        TellClosing();
        DestroyEverything();
        Preferences.Save();
        SecurePreferences.Save();
        _folderLock.Dispose();
        Web.Dispose();
        Ambient.Value = before == this ? null : before;
    }

    private void TellClosing()
    {
        foreach (var component in _components.Where(c => c.HasAwoken && c.IsActiveAndEnabled).ToArray())
        {
            try
            {
                component.OnApplicationQuit();
            }
            catch (Exception ex)
            {
                // What the others store on closing still reaches the disk.
                Log.Warning($"{component.GetType().Name} on '{component.GameObject.Name}' failed while the game closed: {ex.Message}");
            }
        }
    }
}
