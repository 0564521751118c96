using System.Globalization;
using Merlund.Engine.Storage;
using Merlund.Hosting;

namespace Merlund.HeadlessPlayer;

/// <summary>Plays the game headless until it is stopped, reporting the stored profile after every frame (used by the crash test).</summary>
/// <remarks>usage: Merlund.HeadlessPlayer --data-dir DIR --seed N</remarks>
public static class Program
{
    // The game's own code for a data folder another copy holds.
    private const int AlreadyRunning = 5;

    public static int Main(string[] args)
    {
        string? dataDirectory = null;
        var seed = 1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--data-dir":
                    dataDirectory = args[i + 1];
                    break;
                case "--seed":
                    seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    return 2;
            }
        }
        if (dataDirectory is null)
        {
            Console.Error.WriteLine("usage: Merlund.HeadlessPlayer --data-dir DIR [--seed N]");
            return 2;
        }
        HeadlessGame game;
        try
        {
            game = HeadlessGame.Start(new GameOptions { DataDirectory = dataDirectory, Seed = seed, FirstScene = "PlayGame" });
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return AlreadyRunning;
        }
        using var _ = game;
        new Player(game, new Random(seed), Console.Out).PlayForever();
        return 0;
    }
}
