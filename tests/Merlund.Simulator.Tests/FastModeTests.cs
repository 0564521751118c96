using Merlund.Simulator.Output;
using Merlund.Simulator.Play;
using Merlund.Simulator.Workers;

namespace Merlund.Simulator.Tests;

/// <summary>The model alone plays the same games as the whole game does: same seeds, same rows.</summary>
public sealed class FastModeTests
{
    // Game time and the combo window (merges within 1.25 s of game time, which spans moves) are the timing columns.
    private static readonly string[] TimingColumns = ["best_combo", "game_seconds"];

    [Fact]
    public void The_greedy_bot_on_the_model_alone_gives_the_engine_runs_rows_apart_from_the_timing_columns()
    {
        var jobs = Enumerable.Range(0, 20).Select(game => new Job("greedy", game, GameSeeds.For(3, game), 400)).ToList();

        var engine = jobs.Select(WorkerMain.Play).Select(Untimed).ToList();
        var fast = jobs.Select(job => WorkerMain.Play(job with { Fast = true })).Select(Untimed).ToList();

        Assert.Equal(engine, fast);
        Assert.Contains(engine, row => row.Contains(",over,", StringComparison.Ordinal));
    }

    private static string Untimed(GameResult result)
    {
        var header = ResultCsv.Header.Split(',');
        var fields = ResultCsv.Format(result).Split(',');
        return string.Join(',', fields.Where((_, i) => !TimingColumns.Contains(header[i])));
    }
}
