/*
 * Compares whole board states around an undo, using snapshots that are records and so compare by
 * value. A snapshot also holds coins, statistics and the number of cards drawn, so an undo that
 * restores only the columns fails. Single cases go through DropAndUndo, while the long game goes
 * through Play and DropByKey, which choose columns from the board alone. Game time must run after
 * each key, or the drop, its merges and its coin store are not finished when the next step reads
 * the board.
 */
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Rendering;
using Merlund.Engine.UI;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>Taking back the last drop in the play scene, by Z, the HUD button and the game-over panel.</summary>
public sealed class UndoTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private HeadlessGame WithCoins(int coins) => WithCoins(_fixture, coins);

    private static HeadlessGame WithCoins(GameFixture fixture, int coins)
    {
        // Coins are written and saved before the restart because the new game reads its profile
        // from the preferences.
        fixture.Game.World.Preferences.SetInt("coin", coins);
        fixture.Game.World.Preferences.Save();
        return fixture.Restart();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_game_whose_every_kth_drop_is_undone_and_played_again_ends_as_the_game_without_the_undos(int k)
    {
        // With k = 3 the 36 drops hold 12 undos, one free and 11 paid; with k = 7 they hold 5, of
        // which 4 are paid. The starting coins must cover these.
        const int drops = 36;
        // A second fixture gives the other game a world of its own, so neither run sees the coins
        // or stored board of the first.
        using var other = new GameFixture(VynGameUtils.PlayGameScene);
        var plain = Play(WithCoins(_fixture, 5000), drops, k: 0);
        var undone = Play(WithCoins(other, 5000), drops, k);

        var undos = drops / k;
        Assert.True(plain.Merges > 10, "the seeded game should merge");
        // Only the coins may differ, by the price of each undo after the free one. Equal draws
        // show that the deal stream was wound back too.
        Assert.Equal(plain with { Coins = plain.Coins - (undos - 1) * ControllGame.UndoPrice }, undone);
    }

    [Fact]
    public void The_first_undo_is_free_the_next_costs_the_price_and_one_the_coins_do_not_reach_is_refused_charging_nothing()
    {
        // Enough for one paid undo with 100 over, so the third undo is refused only while the
        // price is above 100.
        var game = WithCoins(ControllGame.UndoPrice + 100);
        var driver = new BoardDriver(game).Settle();
        var coins = driver.Profile.coin;

        var (before, after) = DropAndUndo(game, driver, 1, level: 1);
        Assert.Equal(before, after);
        Assert.Equal((coins, 0), (driver.Profile.coin, driver.Board.countUndo));

        (before, after) = DropAndUndo(game, driver, 2, level: 1);
        Assert.Equal(before with { Coins = coins - ControllGame.UndoPrice }, after);

        // Taken before the third drop is set up and compared with that drop's own starting state,
        // so the refusal is measured from exactly what the paid undo left.
        var dropped = Snapshot(driver.Board);
        (before, after) = DropAndUndo(game, driver, 3, level: 1);
        Assert.NotEqual(before, after);
        Assert.Equal([1], driver.Board.LevelsOf(3));
        Assert.Equal(coins - ControllGame.UndoPrice, driver.Profile.coin);
        // A refusal does not use up the chance: the drop can still be taken back once there are
        // coins.
        Assert.True(driver.Board.CanUndo);
        Assert.Equal(dropped, before);
    }

    [Theory]
    [InlineData(Key.U)]
    [InlineData(Key.D)]
    [InlineData(Key.C)]
    public void No_drop_is_taken_back_once_a_booster_was_used_after_it(Key booster)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(1, 3, 1);
        driver.Drop(2, 2);
        Assert.True(driver.Board.CanUndo);

        _fixture.Game.Key(booster);
        // This booster also needs a column picked after its key; until then it has not been used.
        if (booster == Key.C)
        {
            _fixture.Game.Run(0.3f);
            _fixture.Game.Key(Key.Digit1);
        }
        _fixture.Game.Run(0.5f);
        // Taken after the booster has acted, so it is the board that Z must leave untouched.
        var used = Snapshot(driver.Board);
        _fixture.Game.Key(Key.Z);
        _fixture.Game.Run(0.3f);

        Assert.False(driver.Board.CanUndo);
        Assert.Equal(used, Snapshot(driver.Board));
        Assert.Equal(BoardModel.FreeUndos, driver.Board.countUndo);
    }

    [Fact]
    public void Undo_last_drop_on_the_game_over_panel_reopens_the_board_as_it_was_before_the_overflowing_drop_and_stores_it_again()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // Ten cards with no equal neighbours fill the column without merging, and the 3 that
        // follows does not match the top 2, so it overflows.
        driver.Stack(1, 1, 2, 1, 2, 1, 2, 1, 2, 1, 2);
        driver.SetNextLevel(3);
        var before = Snapshot(driver.Board);
        driver.DropOn(1);
        game.Run(0.8f);
        var over = driver.Panels.restartGame;
        Assert.True(over.IsShown);
        var offer = UiPress.Named(over.GameObject, "UndoLastDrop");
        Assert.Equal("UNDO LAST DROP  FREE", offer.GameObject.GetComponentInChildren<Merlund.Engine.UI.Label>()!.Text);
        // The finished game leaves no stored board; the undo has to write one again, as the last
        // assertion checks.
        Assert.Equal(string.Empty, driver.Profile.json);

        UiPress.Tap(game, offer);
        game.Run(1.5f);

        Assert.False(over.IsShown);
        Assert.False(driver.Panels.GameOver);
        Assert.Equal(before, Snapshot(driver.Board));
        Assert.Equal(10, driver.Board.LevelsOf(1).Count);
        Assert.NotEqual(string.Empty, driver.Profile.json);
    }

    [Fact]
    public void The_undo_button_is_grey_while_nothing_can_be_undone_and_a_click_on_it_takes_back_the_drop_and_counts_down_its_badge()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var undo = driver.Panels.Transform.ButtonNamed("UndoButton");
        var count = undo.Transform.Find("Count")!.GameObject.GetComponent<Label>()!;
        (Color, string) Shown()
        {
            // The button and its badge are refreshed as the game runs, so they are read only after
            // a short wait.
            game.Run(0.2f);
            return (undo.Image!.Color, count.Text);
        }

        // Colour and badge say different things: grey means there is no drop to take back, the
        // number is the free undos left.
        Assert.Equal((Color.Grey, "1"), Shown());
        driver.Drop(2, 1);
        Assert.Equal((Color.White, "1"), Shown());
        game.Press(undo);
        Assert.Equal((Color.Grey, "0"), Shown());
        Assert.Empty(driver.Board.LevelsOf(2));
    }

    [Fact]
    public void A_resumed_game_keeps_no_undo_until_its_first_drop()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(1, 3);
        driver.Drop(2, 1);
        // Time for the board to be stored, since the restart resumes from what was saved.
        _fixture.Game.Run(1.5f);
        var game = _fixture.Restart();
        // The old driver belongs to the game before the restart, so a new one is made for the
        // resumed game.
        driver = new BoardDriver(game).Settle();
        driver.Panels.buttonContinue();
        game.Run(0.3f);

        Assert.Equal([1], driver.Board.LevelsOf(2));
        game.Key(Key.Z);
        game.Run(0.3f);
        // The dropped card survives the restart but the chance to undo it does not, so Z leaves it
        // lying.
        Assert.False(driver.Board.CanUndo);
        Assert.Equal([1], driver.Board.LevelsOf(2));

        driver.Drop(4, 2);
        Assert.True(driver.Board.CanUndo);
    }

    /// <summary>What an undo must put back: columns, ready cards, score, level, multiplier, coins, missions, statistics and the deal stream.</summary>
    private sealed record BoardState(string Columns, int Right, int Left, int Score, int Level, int Combo, int Coins, string Missions, int Merges,
        int Highest, int CoinsEarned, int Best, int Draws);

    private static BoardState Snapshot(ControllGame board)
    {
        var profile = board.saveData;
        var statistics = profile.Statistics;
        // Coins earned but not yet stored are added to the stored ones, so a snapshot does not
        // depend on when the store happens.
        return new BoardState(
            string.Join('|', Enumerable.Range(1, 5).Select(c => string.Join(',', board.LevelsOf(c)))),
            Level(board.C2), Level(board.C1), board.score, board.levelGame, board.countCombo, profile.coin + board.UnstoredCoins,
            $"{profile.count5},{profile.count8},{profile.count10},{profile.count12},{profile.count13}",
            statistics.Merges, statistics.HighestCard, statistics.CoinsEarned, profile.highScore, board.Model.Dealer!.Draws);
    }

    /// <summary>
    /// A universal card reads as 0 and an empty place as -1, so the two stay distinct in a
    /// snapshot.
    /// </summary>
    private static int Level(GameObject? card) =>
        card?.GetComponent<CardProperties>() is { } piece ? (piece.special ? 0 : piece.Level) : -1;

    private static (BoardState Before, BoardState After) DropAndUndo(HeadlessGame game, BoardDriver driver, int column, int level)
    {
        driver.SetNextLevel(level);
        game.Run(0.2f);
        var before = Snapshot(driver.Board);
        // Counts on the digit keys being consecutive: column 3 gives Digit1 + 2, which is Digit3.
        game.Key(Key.Digit1 + (column - 1));
        game.Run(0.4f);
        game.Key(Key.Z);
        game.Run(0.4f);
        return (before, Snapshot(driver.Board));
    }

    /// <summary>Plays a seeded game by keys, each card where it merges or else on the shortest column; every k-th drop is undone and played again.</summary>
    private static BoardState Play(HeadlessGame game, int drops, int k)
    {
        var driver = new BoardDriver(game).Settle();
        for (var drop = 1; drop <= drops; drop++)
        {
            DropByKey(game, driver);
            // Testing k > 0 first turns undos off for k = 0 and keeps the remainder from dividing
            // by zero.
            if (k > 0 && drop % k == 0)
            {
                game.Key(Key.Z);
                game.Run(0.2f);
                DropByKey(game, driver);
            }
        }
        // The last coins may still be waiting for their store, so the game runs past it before the
        // final snapshot.
        driver.RunPastCoinStores();
        return Snapshot(driver.Board);
    }

    // Long enough after each drop for its chain, its combo window and its coin store to end.
    private static void DropByKey(HeadlessGame game, BoardDriver driver)
    {
        var board = driver.Board;
        var level = Level(board.C2);
        var columns = Enumerable.Range(1, 5);
        // FirstOrDefault gives 0 when no top card matches, which no column has as its number, so
        // the shortest column is taken, the leftmost on a tie. With tops 3, 5, 2 a ready 2 goes to
        // column 3, and a universal card goes to the first column that is not empty. The choice
        // depends only on the board, so a drop played again after an undo lands where it did
        // before.
        var column = columns.FirstOrDefault(c => board.LevelsOf(c) is { Count: > 0 } l && (l[^1] == level || level == 0)) is > 0 and var match
            ? match
            : columns.OrderBy(c => board.LevelsOf(c).Count).First();
        game.Key(Key.Digit1 + (column - 1));
        game.Run(1.6f);
    }
}
