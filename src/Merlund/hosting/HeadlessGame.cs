using Merlund.Engine.Diagnostics;

namespace Merlund.Hosting;

/// <summary>The game without a window: the same frame loop, driven by tests and tools.</summary>
/// <remarks>Several games may run in one process, each on its own thread: each keeps its services in its own world.</remarks>
public sealed class HeadlessGame : IDisposable
{
    private HeadlessGame(World world, HeadlessAudioBackend audio)
    {
        World = world;
        Audio = audio;
    }

    public World World { get; }
    public HeadlessAudioBackend Audio { get; }
    public Log Log => World.Log;

    public static HeadlessGame Start(GameOptions options)
    {
        var audio = new HeadlessAudioBackend();
        var world = GameBootstrap.Start(options, audio, new Log(writeToStandardError: false));
        return new HeadlessGame(world, audio);
    }

    /// <summary>Runs one frame.</summary>
    public void Step(float seconds = 1f / 60) => World.RunFrame(seconds);

    /// <summary>Runs frames until that much game time has passed (real time while the game is paused).</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60)
    {
        var startGame = World.Time.Now;
        var startReal = World.Time.RealNow;
        while (true)
        {
            var passed = World.Time.TimeScale > 0 ? World.Time.Now - startGame : World.Time.RealNow - startReal;
            if (passed >= seconds - 1e-6)
            {
                return;
            }
            Step(frameSeconds);
        }
    }

    /// <summary>Loads a scene and steps until it is in place.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        for (var i = 0; i < 10 && (World.Scenes.Pending is not null || World.Scenes.Current != name); i++)
        {
            Step();
        }
        if (World.Scenes.Current != name)
        {
            throw new InvalidOperationException($"scene '{name}' did not load");
        }
    }

    /// <summary>The first active component of type T; throws when there is none.</summary>
    public T Find<T>() where T : class =>
        World.FindFirst<T>() ?? throw new InvalidOperationException(
            $"no active {typeof(T).Name} in scene '{World.Scenes.Current}'");

    public GameObject? FindWithTag(string tag) => World.FindWithTag(tag);

    public void PointerDown(Vector2 world) => Pointer(PointerAction.Down, world);
    public void PointerMove(Vector2 world) => Pointer(PointerAction.Move, world);
    public void PointerUp(Vector2 world) => Pointer(PointerAction.Up, world);

    /// <summary>A hand's drag, the one every driver of the board uses: press at <paramref name="from"/>, glide to <paramref name="to"/> in equal moves (a frame each), hold, and release there (a frame).</summary>
    /// <param name="hold">Runs the frames the card is held over its target, so the overlap is seen before the release.</param>
    /// <param name="afterFrame">Told after each pointer frame.</param>
    public void Drag(Vector2 from, Vector2 to, int moves, Action hold, bool release = true, Action? afterFrame = null)
    {
        PointerDown(from);
        afterFrame?.Invoke();
        for (var i = 1; i <= moves; i++)
        {
            PointerMove(i == moves ? to : Vector2.Lerp(from, to, (float)i / moves));
            afterFrame?.Invoke();
        }
        hold();
        if (release)
        {
            PointerUp(to);
            afterFrame?.Invoke();
        }
    }

    /// <summary>Converts the world point to a screen point through the camera and feeds it to the mouse path, then runs a frame.</summary>
    private void Pointer(PointerAction action, Vector2 world)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        World.Input.Push(action, camera.WorldToScreen(new Vector3(world, 0f)));
        Step();
    }

    /// <summary>Presses a key, then runs a frame.</summary>
    public void Key(Key key)
    {
        World.KeyInput.Push(key);
        Step();
    }

    /// <summary>Closes the game as closing the window does: an open play scene stores its game, then the stores are saved.</summary>
    public void Dispose() => World.Dispose();
}
