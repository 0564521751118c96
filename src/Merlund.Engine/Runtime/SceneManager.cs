namespace Merlund.Engine.Runtime;

/// <summary>Scenes registered by name; a load asked for during a frame happens at the end of that frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, IScene> _scenes = new(StringComparer.Ordinal);
    private readonly World _world;

    internal SceneManager(World world) => _world = world;

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public string Current { get; private set; } = string.Empty;

    public string? Pending { get; private set; }

    /// <summary>Real time at which the current scene was loaded.</summary>
    public double LoadedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Raised after a scene has been assembled, with its name.</summary>
    public event Action<string>? Loaded;

    public IEnumerable<string> Names => _scenes.Keys;

    public void Register(IScene scene) => _scenes[scene.Name] = scene;

    public bool Exists(string name) => _scenes.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            _world.Log.Warning($"there is no scene named '{name}'");
            return;
        }
        Pending = name;
    }

    /// <summary>Replaces the current scene at once; for hosts opening the first scene.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        _ = ApplyPending();
    }

    /// <summary>Loads the requested scene, if any; true when one was loaded.</summary>
    internal bool ApplyPending()
    {
        if (Pending is not { } name)
        {
            return false;
        }
        Pending = null;
        LoadNext(name);
        return true;
    }

    // Apart from the check above: the closure would otherwise be allocated on every call, at every frame's end.
    private void LoadNext(string name)
    {
        _world.UnloadSceneObjects();
        Current = name;
        LoadedAt = _world.Time.RealNow;
        _world.Assemble(() => _scenes[name].Build(_world));
        _world.Log.Info($"scene '{name}' loaded");
        Loaded?.Invoke(name);
    }
}
