namespace Merlund.Hosting.Replay;

/// <summary>Writes a replay file while a game runs: the header at once, each pointer sample and key as the frame takes it, the end on <see cref="Finish"/>.</summary>
/// <remarks>Every line reaches the file when it is written, so a run that crashes still leaves a replay of all it took.</remarks>
public sealed class InputRecorder : IDisposable
{
    private readonly World _world;
    private readonly StreamWriter _writer;
    private bool _closed;

    private InputRecorder(World world, StreamWriter writer)
    {
        _world = world;
        _writer = writer;
        world.Input.Taken += OnTaken;
        world.KeyInput.Taken += OnKey;
    }

    /// <summary>Starts recording a world that has not run a frame yet; the profile is read from its stores now.</summary>
    /// <exception cref="IOException">The file could not be created.</exception>
    public static InputRecorder Start(string path, World world, int seed, DateTime clock, float frameSeconds, string? scene = null)
    {
        var writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        foreach (var line in ReplayText.HeaderLines(seed, clock, frameSeconds, scene, ReplayProfile.Capture(world)))
        {
            writer.WriteLine(line);
        }
        return new InputRecorder(world, writer);
    }

    /// <summary>Writes the last frame and the score and coins of this moment, and closes the file.</summary>
    public ReplayResult Finish()
    {
        var result = ReplayResult.Of(_world);
        if (!_closed)
        {
            foreach (var line in ReplayText.EndLines(_world.Time.FrameCount, result))
            {
                _writer.WriteLine(line);
            }
            Dispose();
        }
        return result;
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _world.Input.Taken -= OnTaken;
        _world.KeyInput.Taken -= OnKey;
        _writer.Dispose();
    }

    private void OnKey(Key key) =>
        _writer.WriteLine(ReplayText.KeyLine(new ReplayKey(_world.Time.FrameCount, _world.Time.UnscaledDeltaTime, key)));

    private void OnTaken(PointerAction action, Vector2 screen) =>
        _writer.WriteLine(ReplayText.EventLine(new ReplayEvent(_world.Time.FrameCount, _world.Time.UnscaledDeltaTime, action, screen)));
}
