using Merlund.Engine.Diagnostics;
using Merlund.Engine.Runtime;
using Merlund.Hosting;
using Merlund.Hosting.Replay;

namespace Merlund.Desktop.Hosting;

/// <summary>What --record and --replay add to a window run: the start options, the frame times and input, and the closing report.</summary>
/// <remarks>
/// A recorded run advances by a fixed frame time, so its replay reproduces it exactly. A replay runs in a data folder
/// of its own, removed afterwards, and ignores the mouse.
/// </remarks>
public sealed class ReplaySession : IDisposable
{
    private readonly HostOptions _options;
    private readonly ReplayFeeder? _feeder;
    private ReplayFolder? _replayFolder;
    private ReplayClock? _clock;
    private InputRecorder? _recorder;
    private int _seed;

    private ReplaySession(HostOptions options, Replay? replay)
    {
        _options = options;
        if (replay is not null)
        {
            _feeder = new ReplayFeeder(replay);
        }
    }

    public bool Replaying => _feeder is not null;

    /// <summary>Reads the replay file when there is one; null with the reason when it cannot be played.</summary>
    public static ReplaySession? Open(HostOptions options, out string error)
    {
        error = string.Empty;
        if (options.ReplayPath is not { } path)
        {
            return new ReplaySession(options, null);
        }
        try
        {
            return new ReplaySession(options, ReplayText.Load(path));
        }
        catch (ReplayException e)
        {
            error = $"the replay cannot be played: {e.Message}";
            return null;
        }
    }

    /// <summary>The options the game starts with: those given, or changed as the replay or the recording needs.</summary>
    public GameOptions Options(GameOptions options, Log log)
    {
        if (_feeder is not null)
        {
            _replayFolder = ReplayFolder.Create(log);
            var replayed = HeadlessReplay.OptionsFor(_feeder.Replay, _replayFolder, log, out _clock);
            options.DataDirectory = replayed.DataDirectory;
            options.FolderLock = replayed.FolderLock;
            options.Seed = replayed.Seed;
            options.Now = replayed.Now;
        }
        else if (_options.RecordPath is not null)
        {
            _seed = _options.Seed ?? Random.Shared.Next();
            _clock = new ReplayClock(DateTime.Now);
            options.Seed = _seed;
            options.Now = _clock.Now;
        }
        return options;
    }

    /// <summary>Starts the clock and the recording once the game is up; false with the reason when the file cannot be written.</summary>
    public bool Begin(World world, float frameSeconds, out string error)
    {
        error = string.Empty;
        _clock?.Attach(world);
        if (_options.RecordPath is not { } path)
        {
            return true;
        }
        try
        {
            _recorder = InputRecorder.Start(path, world, _seed, _clock!.Start, frameSeconds, _options.Scene);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the recording cannot be written to '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>The time the coming frame runs: the replay's, else null for the host's own; queues the replay's samples.</summary>
    public float? BeforeFrame(World world) => _feeder?.BeforeFrame(world);

    /// <summary>True once a replay has run its last frame.</summary>
    public bool AfterFrame(World world)
    {
        if (_feeder is null)
        {
            return false;
        }
        _feeder.AfterFrame(world);
        return _feeder.Done(world);
    }

    /// <summary>Ends the recording or reports the replay's result; the exit code of the run.</summary>
    public int Finish(World world)
    {
        if (_recorder is not null)
        {
            var result = _recorder.Finish();
            Console.WriteLine($"recorded {world.Time.FrameCount} frames to {_options.RecordPath}: score {result.Score}, coins {result.Coins}");
        }
        if (_feeder is null)
        {
            return ExitCodes.Success;
        }
        if (!_feeder.Done(world))
        {
            Console.WriteLine($"the replay was stopped at frame {world.Time.FrameCount} of {_feeder.Replay.LastFrame}");
            return ExitCodes.Success;
        }
        var outcome = ReplayOutcome.Of(world, _feeder);
        Console.WriteLine(outcome.Describe());
        return outcome.MatchesRecording ? ExitCodes.Success : ExitCodes.Failure;
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        _replayFolder?.Dispose();
    }
}
