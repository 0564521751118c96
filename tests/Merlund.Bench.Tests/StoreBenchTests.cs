/*
 * Runs the store benchmark's board through a headless game and checks the text of its report. The
 * first test writes a board of full columns into a temporary folder, starts a game on that folder
 * and plays on until the game ends. The second formats a short run and matches its lines.
 */
using com.Qel.Merlund;
using Merlund.Bench;
using Merlund.Hosting;

namespace Merlund.Bench.Tests;

public sealed class StoreBenchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share a folder. The game is
    /// disposed when its test method returns, before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-bench-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_largest_accepted_board_is_restored_whole_and_plays_on_to_its_end()
    {
        // Must come before the start, so that the game finds the board in its data directory.
        BenchBoard.Store(_folder, SnapshotShape.MaxColumnCards);
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
        var board = game.Find<ControllGame>();
        game.Step();
        Assert.Null(BenchBoard.Mismatch(board, SnapshotShape.MaxColumnCards));

        game.Find<ControllButtonPlay>().buttonContinue();
        game.Run(1f);

        Assert.True(board.openCanvas, "a board of full columns did not end the game");
        Assert.DoesNotContain(game.Log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_section_reports_every_figure()
    {
        var section = StoreBench.Format(frames: 30);

        Assert.Contains($"{BenchBoard.Columns} columns x {SnapshotShape.MaxColumnCards} cards", section, StringComparison.Ordinal);
        // The patterns fix label, decimals and unit but not the time itself, so a slow machine
        // cannot fail them.
        Assert.Matches(@"start to restored +\d+\.\d ms", section);
        Assert.Matches(@"frame step +\d+\.\d us a frame \(30 frames\)", section);
        Assert.Matches(@"profile save +\d+\.\d{3} ms", section);
        Assert.Matches(@"game store frame +\d+\.\d{3} ms for a frame that stores the game", section);
    }
}
