namespace Merlund.Bench;

/// <summary>
/// Start-up as whole processes: the game to its first drawn frame and out, against the bare start, taken in turn
/// round after round so a drift of the machine's speed touches both; each ratio is taken within its round.
/// </summary>
public static class StartBench
{
    public const int DefaultRounds = 7;

    /// <summary>The game published beside this program by a Release build as the release script publishes it: what players download.</summary>
    public static string PublishedProgram => Path.Combine(AppContext.BaseDirectory, "game", "Merlund.Desktop");

    /// <summary>Whether the start-ups run the published game rather than the build copied beside this program.</summary>
    public static bool MeasuresPublished => File.Exists(PublishedProgram);

    public static string DefaultGameProgram => MeasuresPublished ? PublishedProgram : Path.Combine(AppContext.BaseDirectory, "Merlund.Desktop");

    public static string BareProgram => Path.Combine(AppContext.BaseDirectory, "Merlund.Bench");

    /// <param name="program">The game program to start.</param>
    public static IReadOnlyList<StartResult> Measure(int rounds, string program, Action<string> progress)
    {
        var root = Directory.CreateTempSubdirectory("merlund-bench-start-").FullName;
        try
        {
            var folders = StartCase.All.Select((c, i) => Path.Combine(root, (c.Warm ? "warm-" : "cold-") + i)).ToList();
            var warmFolders = StartCase.All.Zip(folders).Where(p => p.First.Warm).ToDictionary(p => p.First, p => p.Second);
            // One start of each warm case, unmeasured, makes its cache; one bare start warms the file cache for the program.
            foreach (var (warmCase, folder) in warmFolders)
            {
                Game(program, warmCase, folder);
            }
            Bare();
            var game = StartCase.All.ToDictionary(c => c, _ => new List<ProcessCost>());
            var bare = StartCase.All.ToDictionary(c => c, _ => new List<ProcessCost>());
            for (var round = 0; round < rounds; round++)
            {
                progress($"start-up round {round + 1} of {rounds}");
                for (var i = 0; i < StartCase.All.Count; i++)
                {
                    var (startCase, folder) = (StartCase.All[i], folders[i]);
                    bare[startCase].Add(Bare());
                    game[startCase].Add(Game(program, startCase, folder));
                    if (!startCase.Warm)
                    {
                        Directory.Delete(folder, recursive: true);
                    }
                }
            }
            return StartCase.All.Select(c => Summarise(c, game[c], bare[c])).ToList();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static ProcessCost Game(string program, StartCase startCase, string folder) =>
        ChildProcess.Run([program, "--data-dir", folder, .. startCase.Arguments]);

    private static ProcessCost Bare() => ChildProcess.Run([BareProgram, BareStart.Option]);

    private static StartResult Summarise(StartCase startCase, List<ProcessCost> game, List<ProcessCost> bare)
    {
        var ratios = game.Zip(bare, (g, b) => new ProcessCost(g.WallSeconds / b.WallSeconds, g.CpuSeconds / b.CpuSeconds, g.PeakMebibytes / b.PeakMebibytes, 0)).ToList();
        var failures = game.Count(g => g.ExitCode != 0) + bare.Count(b => b.ExitCode != 0);
        return new StartResult(startCase, Median(game), Median(bare), Median(ratios), game.Count, failures);
    }

    private static ProcessCost Median(List<ProcessCost> costs) => new(
        Median(costs.Select(c => c.WallSeconds)), Median(costs.Select(c => c.CpuSeconds)), Median(costs.Select(c => c.PeakMebibytes)), 0);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
