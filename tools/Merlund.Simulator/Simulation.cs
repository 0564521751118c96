/*
 * Turns the options into one job per bot and game, has a WorkerPool play them, and reports on the
 * results. The pool hands results back in the order games finish, so they are regrouped by bot and
 * sorted by game before the summary and plots. The exit code is 1 when the pool throws
 * InvalidOperationException, before any table, CSV or plot is written, and 0 otherwise, even if
 * some games got stuck.
 */
using System.Diagnostics;
using System.Globalization;
using Merlund.Simulator.Output;
using Merlund.Simulator.Play;
using Merlund.Simulator.Workers;
using Spectre.Console;

namespace Merlund.Simulator;

/// <summary>A whole run: the games of every bot in worker processes, a live progress bar, then the table, the CSV and the plots.</summary>
public static class Simulation
{
    public static async Task<int> RunAsync(SimulatorOptions options, IAnsiConsole console)
    {
        // Jobs are queued bot by bot: with two bots and 100 games, the first 100 jobs belong to
        // the first bot, so its bar starts filling first.
        var jobs = options.Bots
            .SelectMany(bot => Enumerable.Range(0, options.Games).Select(game => new Job(bot, game, GameSeeds.For(options.Seed, game), options.MaxMoves, options.Fast, options.Boosters, options.Undo)))
            .ToList();
        Directory.CreateDirectory(options.OutDirectory);
        var clock = Stopwatch.StartNew();
        IReadOnlyList<GameResult> results;
        try
        {
            results = await console.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
                .StartAsync(async context =>
                {
                    // Keyed by bot name, so a name listed twice would throw here; ReadBots drops
                    // duplicates. The pool calls back under its lock, so increments don't overlap.
                    var bars = options.Bots.ToDictionary(bot => bot, bot => context.AddTask(bot, maxValue: options.Games));
                    return await new WorkerPool(options.Workers).RunAsync(jobs, result => bars[result.Bot].Increment(1));
                });
        }
        catch (InvalidOperationException e)
        {
            console.MarkupLineInterpolated($"[red]The run failed:[/] {e.Message}");
            return 1;
        }
        var seconds = clock.Elapsed.TotalSeconds;

        var byBot = options.Bots.Select(bot => (Bot: bot, Games: (IReadOnlyList<GameResult>)results.Where(r => r.Bot == bot).OrderBy(r => r.Game).ToList())).ToList();
        console.Write(SummaryTable.Build(byBot.Select(b => BotSummary.Of(b.Bot, b.Games)).ToList()));
        var csv = Path.Combine(options.OutDirectory, ResultCsv.FileName);
        ResultCsv.Write(csv, results, options.Bots);
        var plots = Plots.Write(options.OutDirectory, byBot);
        // The floor keeps the division finite if the clock reads zero.
        var rate = results.Count / Math.Max(seconds, 1e-9);
        // Zero workers still means one process playing, so it is shown as 1.
        console.MarkupLine(string.Create(CultureInfo.InvariantCulture,
            $"{results.Count} games in {seconds:0.0} s with {Math.Max(1, options.Workers)} {(options.Workers == 0 ? "process" : options.Fast ? "threads" : "workers")}: [bold]{rate:0.0} games per second[/]"));
        console.MarkupLineInterpolated($"results: {csv}");
        foreach (var plot in plots)
        {
            console.MarkupLineInterpolated($"plot: {plot}");
        }
        var stuck = results.Count(r => r.End == GameEnd.Stuck);
        if (stuck > 0)
        {
            console.MarkupLineInterpolated($"[yellow]{stuck} games stopped because a move could not be carried out (end = stuck in the CSV)[/]");
        }
        return 0;
    }
}
