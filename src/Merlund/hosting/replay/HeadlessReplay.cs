using Merlund.Engine.Diagnostics;

namespace Merlund.Hosting.Replay;

/// <summary>Plays a replay without a window, in a data folder of its own that is removed afterwards: the player's own data is never touched.</summary>
public static class HeadlessReplay
{
    public static ReplayOutcome Play(Replay replay, Log? log = null)
    {
        log ??= new Log(writeToStandardError: false);
        using var folder = ReplayFolder.Create(log);
        using var game = Start(replay, folder, log);
        var feeder = new ReplayFeeder(replay);
        while (!feeder.Done(game.World))
        {
            feeder.Step(game.World);
        }
        return ReplayOutcome.Of(game.World, feeder);
    }

    /// <summary>The options a replay's game starts with, its profile laid into the replay's folder; attach the clock to the world once started.</summary>
    public static GameOptions OptionsFor(Replay replay, ReplayFolder folder, Log log, out ReplayClock clock)
    {
        replay.Profile.Apply(folder.Path, log);
        clock = new ReplayClock(replay.Clock);
        return new GameOptions { DataDirectory = folder.Path, FolderLock = folder.Lock, Seed = replay.Seed, Now = clock.Now };
    }

    private static HeadlessGame Start(Replay replay, ReplayFolder folder, Log log)
    {
        var options = OptionsFor(replay, folder, log, out var clock);
        var game = HeadlessGame.Start(options);
        clock.Attach(game.World);
        return game;
    }
}
