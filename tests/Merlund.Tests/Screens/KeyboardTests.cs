/*
 * Sends single keys to a headless play scene and checks their effect on the board, the panels, the
 * profile and the sound. Game.Key takes effect at once, so some checks follow it without a frame;
 * Game.Run then gives drops, sounds and panels their time. Once a panel is open, Esc and Enter
 * work on it and the board's keys do nothing. A panel that has just opened ignores keys for a
 * moment, which is why the tests wait 0.35 s between opening one and pressing the next key.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

public sealed class KeyboardTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private global::Merlund.Hosting.HeadlessGame Game => _fixture.Game;

    [Theory]
    [InlineData(Key.Digit1, 1)]
    [InlineData(Key.Digit3, 3)]
    [InlineData(Key.Digit5, 5)]
    public void A_digit_drops_the_right_ready_card_onto_that_column_as_a_drag_does(Key key, int column)
    {
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(column, 1);
        // A level other than the stacked one lets LevelsOf tell the two cards apart: 1 beneath, 2
        // on top.
        driver.SetNextLevel(2);
        var card = driver.Board.C2!;
        // Clears the sounds of the setup, so that the card sound found below comes from this drop.
        Game.Audio.Clear();

        Game.Key(key);
        // The key tells the board the column: the card has joined it before any frame runs.
        Assert.Same(card, driver.Board.CardsOf(column).ElementAtOrDefault(1));
        Game.Run(0.1f);

        Assert.Equal(new[] { 1, 2 }, driver.Board.LevelsOf(column));
        Assert.Same(card, driver.Board.CardsOf(column)[1]);
        var p = card.Transform.Position;
        // Column and slot count from 0 here: the dropped card lies on the stacked one, so it takes
        // slot 1, the second.
        Assert.Equal((ControllGame.ColumnX[column - 1], ControllGame.SlotY(1), 7.9f), (p.X, p.Y, p.Z));
        Assert.Contains(VynGameUtils.SfxSetCard, Game.Audio.Audible);
        Assert.NotSame(card, driver.Board.C2);
    }

    [Fact]
    public void Esc_opens_the_pause_panel_and_after_a_moment_closes_it_and_enter_presses_its_main_button()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Run(0.2f);
        var pause = driver.Panels.pause;

        Game.Key(Key.Escape);
        Assert.True(pause.IsShown);
        // Held down, a key repeats: the panel just opened keeps it off for a moment.
        Game.Key(Key.Escape);
        Assert.True(pause.IsShown);
        Game.Run(0.35f);
        Game.Key(Key.Escape);
        Assert.False(pause.IsShown);

        Game.Run(0.35f);
        // Opened once more for Enter alone; that the panel then closes shows that its main button
        // was pressed.
        Game.Key(Key.Escape);
        Game.Run(0.35f);
        Game.Key(Key.Enter);
        Assert.False(pause.IsShown);
    }

    [Theory]
    [InlineData("TipsButton", "tips")]
    [InlineData("LeaderBoardButton", "leaderboard")]
    [InlineData("MissionsButton", "missions")]
    public void Esc_closes_a_panel_the_play_scene_s_buttons_open_and_does_not_pause(string button, string panelName)
    {
        var driver = new BoardDriver(Game).Settle();
        // Until the player is signed in, the leaderboard button signs in instead of showing the leaderboard.
        driver.StepUntil(() => SocialManager.Instance.gameServices is { IsActive: true, IsAuthenticated: true });
        UiPress.Tap(Game, driver.Panels.GameObject, button);
        Game.Run(0.1f);
        // The leaderboard's panel belongs to the local game services and not to driver.Panels,
        // hence the cast in the last case.
        var panel = panelName switch
        {
            "tips" => driver.Panels.tips,
            "missions" => driver.Panels.dailyReward,
            _ => ((LocalGameServices)SocialManager.Instance.gameServices!).leaderboardScreen.panel,
        };
        Assert.True(panel.IsShown);

        Game.Run(0.35f);
        Game.Key(Key.Escape);
        Game.Run(0.1f);

        Assert.False(panel.IsShown);
        // With no panel open Esc would pause the game, so one press must be used up by closing the
        // panel.
        Assert.False(driver.Panels.pause.IsShown);
    }

    [Fact]
    public void While_a_panel_is_open_the_board_s_keys_do_nothing()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Run(0.2f);
        Game.Key(Key.Escape);
        var card = driver.Board.C2;

        // One key for each kind of move: a drop, the cut, the delete and the universal card. The
        // checks below would show a card in a column, a changed ready card, an armed cut or a
        // spent count.
        foreach (var key in new[] { Key.Digit2, Key.C, Key.D, Key.U })
        {
            Game.Key(key);
        }
        Game.Run(0.2f);

        Assert.All(Enumerable.Range(1, 5), c => Assert.Empty(driver.Board.CardsOf(c)));
        Assert.Same(card, driver.Board.C2);
        Assert.False(driver.Board.cutButton);
        // A new profile holds one delete and one universal card, so (1, 1) means that neither D
        // nor U was spent.
        Assert.Equal((1, 1), (driver.Profile.countDelete, driver.Profile.coutUniver));
    }

    [Fact]
    public void C_then_a_digit_cuts_the_newest_card_of_that_column()
    {
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(2, 3, 1, 2);

        // C only arms the cut; the digit after it then names the column to cut instead of dropping
        // the ready card there.
        Game.Key(Key.C);
        Game.Key(Key.Digit2);
        Game.Run(0.5f);

        Assert.Equal(new[] { 3, 1 }, driver.Board.B2);
        Assert.Equal(0, driver.Profile.countCut);
        // The cut is disarmed once used, so the next digit is a drop again.
        Assert.False(driver.Board.cutButton);
        Assert.Contains(VynGameUtils.SfxCut, Game.Audio.Audible);
    }

    [Fact]
    public void D_drops_the_ready_card_on_the_delete_zone()
    {
        var driver = new BoardDriver(Game).Settle();
        var card = driver.Board.C2!;

        Game.Key(Key.D);
        Game.Run(0.1f);

        Assert.True(card.IsDestroyed);
        Assert.Equal(0, driver.Profile.countDelete);
        Assert.Contains(VynGameUtils.SfxDelete, Game.Audio.Audible);
        // The card went to the delete zone without joining a column on the way.
        Assert.All(Enumerable.Range(1, 5), c => Assert.Empty(driver.Board.CardsOf(c)));
    }

    [Fact]
    public void U_plays_the_universal_card_and_M_switches_the_sound()
    {
        var driver = new BoardDriver(Game).Settle();
        // Read before the key, since M turns the setting round and the check needs the opposite of
        // whatever it was.
        var sound = AudioManager.Instance!.IsEnableSfx;

        Game.Key(Key.U);
        Game.Key(Key.M);

        // C2 is read only after U, because the universal card is then the one in the ready place.
        Assert.True(driver.Board.C2!.GetComponent<CardProperties>()!.special);
        Assert.Equal(0, driver.Profile.coutUniver);
        Assert.Equal(!sound, AudioManager.Instance!.IsEnableSfx);
    }
}
