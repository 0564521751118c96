/*
 * Runs the same small simulation twice through Simulation.RunAsync, once with two workers and once
 * with none, and checks the CSV rows, the plots and the console text it leaves behind. Run gives
 * each simulation its own folder under _root, asserts exit code 0 and returns the paths and the
 * captured console text. Dispose deletes _root after the test, so the results have to be read
 * before the test method ends.
 */
using Merlund.Simulator;
using Merlund.Simulator.Output;
using SkiaSharp;
using Spectre.Console;

namespace Merlund.Simulator.Tests;

public sealed class SimulationTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so output left by an interrupted run
    /// cannot pass for new results.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "merlund-sim-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real error when a run
        // fails before writing.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public async Task A_small_run_in_workers_writes_one_row_per_game_and_readable_plots_and_repeats_in_process()
    {
        var inWorkers = await Run("workers", workers: 2);
        var inProcess = await Run("in-process", workers: 0);

        var lines = File.ReadAllLines(inWorkers.Csv);
        Assert.Equal(ResultCsv.Header, lines[0]);
        var rows = lines.Skip(1).Select(ResultCsv.Parse).ToList();
        // Rows come bot by bot in the order of the Bots option, with games counted from 0: 2 bots
        // times 3 games makes 6 rows.
        Assert.Equal(new[] { ("greedy", 0), ("greedy", 1), ("greedy", 2), ("lookahead", 0), ("lookahead", 1), ("lookahead", 2) },
            rows.Select(r => (r.Bot, r.Game)));
        Assert.All(rows, r =>
        {
            Assert.InRange(r.Moves, 1, MaxMoves);
            Assert.True(r.Score > 0, $"game {r.Game} of {r.Bot} scored nothing in {r.Moves} moves");
            Assert.True(r.GameSeconds > 0);
            Assert.InRange(r.BestCombo, 1, r.Merges);
        });
        // Each game of a run is dealt the same for every bot, and no two games of a bot share a deal.
        Assert.Equal(rows.Where(r => r.Bot == "greedy").Select(r => r.Seed), rows.Where(r => r.Bot == "lookahead").Select(r => r.Seed));
        // Six rows with three distinct seeds: each seed occurs once per bot.
        Assert.Equal(3, rows.Select(r => r.Seed).Distinct().Count());

        // Comparing the whole text means neither the row order nor any value may depend on which
        // worker finishes first.
        Assert.Equal(File.ReadAllText(inWorkers.Csv), File.ReadAllText(inProcess.Csv));

        foreach (var name in Plots.FileNames)
        {
            var path = Path.Combine(inWorkers.Directory, name);
            using var bitmap = SKBitmap.Decode(path);
            Assert.NotNull(bitmap);
            Assert.Equal((900, 540), (bitmap.Width, bitmap.Height));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(path)[..4]);
        }
        Assert.Contains("games per second", inWorkers.Console);
        Assert.Contains("mean score", inWorkers.Console);
    }

    private const int MaxMoves = 25;

    private async Task<(string Directory, string Csv, string Console)> Run(string name, int workers)
    {
        var directory = Path.Combine(_root, name);
        var output = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output), Interactive = InteractionSupport.No });
        var options = new SimulatorOptions
        {
            Games = 3, Bots = ["greedy", "lookahead"], Seed = 7, MaxMoves = MaxMoves, Workers = workers, OutDirectory = directory,
        };
        Assert.Equal(0, await Simulation.RunAsync(options, console));
        return (directory, Path.Combine(directory, ResultCsv.FileName), output.ToString());
    }
}
