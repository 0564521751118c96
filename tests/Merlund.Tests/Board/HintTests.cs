/*
 * Drives the hint through a running game, where game time and real time advance separately. Key.H
 * or an idle spell starts a search on another thread, so the tests call WaitForHint, which steps
 * frames until ControllHint reports a column; 0 means no hint is up. Once it is up, its lifetime
 * and the idle delay are measured in game seconds with Game.Run. Deals plays a fixed run of drops
 * so that a game with hints can be compared with one without.
 */
using System.Diagnostics;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.Rendering;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>The hint: H shows the expert's lane and a faint card until the next move or 3 s; "Hint when stuck" shows it after 10 s idle.</summary>
public sealed class HintTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private HeadlessGame Game => _fixture.Game;

    private ControllHint Hint => Game.Find<ControllHint>();

    [Fact]
    public void H_shows_the_lane_and_a_faint_card_of_the_right_ready_card_until_the_next_move_and_counts_the_hint()
    {
        // The 5 chains in column 1: 5 + 5 makes 6, which meets the 6 below and makes 7. That makes
        // column 1 the expected answer.
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(1, 6, 5);
        driver.Stack(2, 3);
        driver.SetNextLevel(5);

        Game.Key(Key.H);
        WaitForHint();

        Assert.Equal(1, Hint.ShownColumn);
        Assert.True(Hint.glow.Enabled && Hint.ghost.Enabled);
        Assert.Equal(ControllGame.ColumnX[0], Hint.glow.Transform.Position.X);
        // Slots count from zero, and column 1 holds two cards, so the ghost stands in slot 2,
        // where the card would land before it merges.
        Assert.Equal(ControllGame.SlotY(2), Hint.ghost.Transform.Position.Y, 3);
        Assert.Equal(driver.Board.C2!.GetComponent<SpriteRenderer>()!.Sprite, Hint.ghost.Sprite);
        Assert.True(Hint.ghost.Color.A < 255);
        Assert.Equal(1, driver.Profile.Statistics.Hints);

        driver.DropOn(1);
        Assert.Equal(0, Hint.ShownColumn);
        Assert.False(Hint.glow.Enabled || Hint.ghost.Enabled);
    }

    [Fact]
    public void A_hint_nobody_acts_on_goes_after_three_seconds()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Key(Key.H);
        WaitForHint();

        // The two runs straddle the limit by 0.2 s on either side, which leaves room for the frame
        // in which the hint appeared.
        Game.Run(ControllHint.ShowSeconds - 0.2f);
        Assert.NotEqual(0, Hint.ShownColumn);
        Game.Run(0.4f);
        Assert.Equal(0, Hint.ShownColumn);
        Assert.NotNull(driver.Board.C2);
    }

    [Fact]
    public void With_hint_when_stuck_on_the_hint_comes_after_ten_seconds_without_a_move_and_not_when_it_is_off()
    {
        new BoardDriver(Game).Settle();
        // A new profile's first game has it on.
        Assert.True(HintChoice.IsOn(Game.World.Preferences));
        Game.Run(ControllHint.IdleSeconds - 0.5f);
        Assert.Equal(0, Hint.ShownColumn);
        Game.Run(0.6f);
        WaitForHint();
        // A hint that comes by itself is not added to the statistics; only the one asked for with
        // H is.
        Assert.Equal(0, Game.Find<ControllGame>().saveData.Statistics.Hints);

        HintChoice.Switch(Game.World.Preferences);
        var driver = new BoardDriver(Game);
        // The drop takes down the hint still showing, so a 0 after the long wait means that no new
        // one came.
        driver.DropOn(3);
        Game.Run(ControllHint.IdleSeconds + 1f);
        Assert.Equal(0, Hint.ShownColumn);
    }

    [Fact]
    public void The_switch_is_on_for_a_profiles_first_three_games_then_off_unless_set_and_it_keeps_what_the_player_set()
    {
        var store = Game.World.Preferences;
        var statistics = new PlayerStatistics(store);
        // Counts up from whatever the loaded scene has already recorded, and stops exactly on the
        // last game for which the default is on.
        while (statistics.GamesPlayed < HintChoice.FirstGames)
        {
            statistics.GameStarted();
        }
        Assert.True(HintChoice.IsOn(store));
        statistics.GameStarted();
        Assert.False(HintChoice.IsOn(store));

        // The default is off by now, so the switch turns the hint on, and one more game must not
        // undo that choice.
        HintChoice.Switch(store);
        statistics.GameStarted();
        Assert.True(HintChoice.IsOn(store));
    }

    [Fact]
    public void Hints_never_change_the_cards_a_seed_deals()
    {
        // The lists can only match if both fixtures deal from the same seed. The hinted game also
        // runs more frames, so a deal that depended on frames would show up too.
        var plain = Deals(_fixture.Game, hints: false);
        using var other = new GameFixture(VynGameUtils.PlayGameScene);
        var hinted = Deals(other.Game, hints: true);

        Assert.Equal(plain, hinted);
    }

    private static List<int> Deals(HeadlessGame game, bool hints)
    {
        var driver = new BoardDriver(game).Settle();
        var dealt = new List<int>();
        for (var move = 0; move < 12; move++)
        {
            var board = driver.Board;
            dealt.Add(board.C2!.GetComponent<CardProperties>()!.Level);
            if (hints)
            {
                game.Key(Key.H);
                WaitFor(game, () => game.Find<ControllHint>().ShownColumn != 0);
            }
            // Drops go round columns 1 to 5 whatever the hint says, so both games make identical
            // moves.
            driver.DropOn(1 + move % 5, afterRelease: 0.4f);
        }
        return dealt;
    }

    private void WaitForHint() => WaitFor(Game, () => Hint.ShownColumn != 0);

    // The expert answers on another thread within a tenth of a second of real time: frames run until it has.
    private static void WaitFor(HeadlessGame game, Func<bool> shown)
    {
        // The limit is real time because the search does not follow the game's clock.
        var clock = Stopwatch.StartNew();
        while (!shown())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                throw new TimeoutException("no hint was shown");
            }
            game.Step();
            // The pause gives the search thread real time to work while the frames go by.
            Thread.Sleep(2);
        }
    }
}
