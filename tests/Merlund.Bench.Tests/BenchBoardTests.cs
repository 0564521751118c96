/*
 * Checks the benchmark's stored board twice: as bare column levels, and as a headless game's play
 * scene restores it from this test's temporary folder.
 */
using com.Qel.Merlund;
using Merlund.Bench;
using Merlund.Hosting;

namespace Merlund.Bench.Tests;

public sealed class BenchBoardTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-bench-test-").FullName;

    [Fact]
    public void No_column_of_the_stored_board_holds_two_equal_neighbours()
    {
        for (var column = 1; column <= BenchBoard.Columns; column++)
        {
            var levels = BenchBoard.ColumnLevels(column);
            Assert.Equal(BenchBoard.CardsPerColumn, levels.Length);
            // Zipping a column with itself shifted by one pairs each card with the next: 3, 5, 3
            // gives (3, 5) and (5, 3).
            Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
            Assert.All(levels, level => Assert.InRange(level, 1, 13));
        }
    }

    [Fact]
    public void The_play_scene_restores_the_stored_board_behind_its_panel_and_the_bursts_keep_coins_flying()
    {
        // Storing comes first, because the game restores the board from this folder when it
        // starts.
        BenchBoard.Store(_folder);
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
        var board = game.Find<ControllGame>();
        var coins = new CoinBurst(board);

        for (var frame = 0; frame < 90; frame++)
        {
            coins.Tick();
            game.Step();
        }

        Assert.Null(BenchBoard.Mismatch(board));
        Assert.True(game.Find<ControllButtonPlay>().continueOrRestart.IsShown, "the continue-or-restart panel is hidden");
        Assert.Equal(3, coins.Bursts);
        // Three bursts in 90 steps must be close enough together that some coins still exist after
        // the last step.
        Assert.NotEmpty(game.World.FindAll<DestroyCoin>());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
