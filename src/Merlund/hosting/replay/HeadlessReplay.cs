using Merlund.Engine.Diagnostics;

namespace Merlund.Hosting.Replay;

/// <summary>Plays a replay without a window, in a data folder of its own that is removed afterwards: the player's own data is never touched.</summary>
public static class HeadlessReplay
{
    public static ReplayOutcome Play(Replay replay, Log? log = null)
    {
        var directory = Path.Combine(Path.GetTempPath(), "merlund-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = Start(replay, directory, log);
            var feeder = new ReplayFeeder(replay);
            while (!feeder.Done(game.World))
            {
                feeder.Step(game.World);
            }
            return ReplayOutcome.Of(game.World, feeder);
        }
        finally
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
    }

    /// <summary>The options a replay's game starts with, its profile laid into <paramref name="dataDirectory"/>; attach the clock to the world once started.</summary>
    public static GameOptions OptionsFor(Replay replay, string dataDirectory, Log log, out ReplayClock clock)
    {
        replay.Profile.Apply(dataDirectory, log);
        clock = new ReplayClock(replay.Clock);
        return new GameOptions { DataDirectory = dataDirectory, Seed = replay.Seed, Now = clock.Now };
    }

    private static HeadlessGame Start(Replay replay, string directory, Log? log)
    {
        var options = OptionsFor(replay, directory, log ?? new Log(writeToStandardError: false), out var clock);
        var game = HeadlessGame.Start(options);
        clock.Attach(game.World);
        return game;
    }
}
