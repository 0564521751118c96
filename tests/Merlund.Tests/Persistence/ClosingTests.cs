/*
 * Plays scripted games, closes them at chosen moments and checks what the next start offers.
 * BoardDriver puts cards on the board, and ResumeDriver walks through the menu and the
 * welcome-back panel and reads the stored text. Stored preferences carry over a Restart but the
 * game object does not, so fresh drivers are built around the game it returns, and whatever is to
 * be compared is read from the old board beforehand. Stack and Drop take the column first, then
 * card levels from the bottom up.
 */
using com.Qel.Merlund;
using Merlund.Engine.Rendering;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>Closing the game keeps it as the exit button does; a finished game is never offered again.</summary>
/// <remarks>Restarting the fixture disposes the running game, which is what closing the window comes down to.</remarks>
public sealed class ClosingTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>Levels that never merge with the card below them.</summary>
    private static int[] Alternating(int count) => Enumerable.Range(0, count).Select(i => 1 + i % 2).ToArray();

    [Fact]
    public void Regression_stale_resume_closing_after_playing_on_from_a_resumed_game_brings_back_the_closed_board()
    {
        // Leaves a first stored game behind, a single 2 with score 2, so that a stale resume can
        // be told from the board closed later.
        var first = new BoardDriver(_fixture.Game).Settle();
        first.Stack(1, 1);
        first.Drop(1, 1);
        first.StepUntil(() => first.Board.score == 2 && first.Board.B1.Count == 1);
        var resume = new ResumeDriver(_fixture.Game);
        resume.LeaveByMenu();
        var back = resume.ComeBack();
        resume.Continue();
        // Two 4s make a 5, which pays coins: a stale resume would let the player earn them twice.
        back.Stack(2, 4);
        back.Drop(2, 4);
        back.StepUntil(() => back.Board.B2.Count == 1);
        back.RunPastCoinStores();
        // Read before the restart, which disposes this board.
        var closed = ResumeDriver.Columns(back.Board);
        var (score, coins) = (back.Board.score, back.Profile.coin);
        // The pair of 1s scored 2 and the pair of 4s scored 8, which makes 10.
        Assert.Equal((10, 100), (score, coins));

        var next = new ResumeDriver(_fixture.Restart());
        var again = next.Board.Settle();
        Assert.Equal(1f, again.Panels.continueOrRestart.Opacity);
        next.Continue();

        Assert.Equal(closed, ResumeDriver.Columns(again.Board));
        Assert.Equal((score, coins), (again.Board.score, again.Profile.coin));
    }

    [Fact]
    public void A_game_closed_without_ever_pressing_exit_comes_back_as_it_was()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(3, 2, 5, 3);
        // The game is stored as it goes, at most once a second: the last card is closed on before its turn comes.
        driver.StepUntil(() => new ResumeDriver(_fixture.Game).StoredText?.Contains("\"B3\":[2,5,3]") == true);
        // Only 0.3 s pass after the release, less than the second between stores, so this card is
        // not in the stored text yet. The check below confirms it, which leaves closing as the one
        // thing that can save the card.
        driver.Drop(5, 6, afterRelease: 0.3f);
        var closed = ResumeDriver.Columns(driver.Board);
        Assert.DoesNotContain("\"B5\":[6]", new ResumeDriver(_fixture.Game).StoredText);

        var next = new ResumeDriver(_fixture.Restart());
        next.Board.Settle();
        next.Continue();

        Assert.Equal(closed, ResumeDriver.Columns(next.Board.Board));
        // Three stacked cards and the one dropped just before closing.
        Assert.True(_fixture.Game.Log.Contains("resumed the stored game: score 0, level 0, 4 cards"));
    }

    [Fact]
    public void Closing_while_the_welcome_back_panel_waits_keeps_the_stored_text_exactly()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(4, 3, 1);
        var resume = new ResumeDriver(_fixture.Game);
        resume.LeaveByMenu();
        // Taken after leaving by the menu, when the game has been stored. Coming back without
        // pressing Continue leaves the panel waiting, and closing then must not write whatever
        // board lies behind it over this text.
        var stored = resume.StoredText;
        resume.ComeBack();

        var next = new ResumeDriver(_fixture.Restart());

        Assert.Equal(stored, next.StoredText);
    }

    [Fact]
    public void Closing_a_new_game_before_its_first_card_stores_nothing_and_the_next_visit_starts_fresh()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(2, 3);
        var resume = new ResumeDriver(_fixture.Game);
        resume.LeaveByMenu();
        resume.ComeBack();
        // The game with a 3 in column 2 is stored when this is pressed. Choosing a new game gives
        // it up, and closing before a card is dropped must neither bring it back nor store an
        // empty board.
        resume.NewGame();

        var next = new ResumeDriver(_fixture.Restart());
        var fresh = next.Board.Settle();

        Assert.Equal(string.Empty, next.StoredText);
        Assert.Equal(0f, fresh.Panels.continueOrRestart.Opacity);
        Assert.All(ResumeDriver.Columns(fresh.Board), column => Assert.Empty(column.Levels));
    }

    [Fact]
    public void Regression_finished_game_offered_a_game_that_ended_is_forgotten_and_closing_after_it_stores_nothing()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(1, 3);
        var resume = new ResumeDriver(_fixture.Game);
        resume.LeaveByMenu();
        var back = resume.ComeBack();
        resume.Continue();
        // Levels 1, 2, 1, 2 and so on never merge, so column 4 reaches eleven cards and the game
        // ends.
        back.Stack(4, Alternating(11));
        back.StepUntil(() => back.Panels.restartGame.Opacity == 1f);
        // Checked before closing and again after the restart: the first shows that the ending
        // itself clears the store, the second that closing doesn't fill it again.
        Assert.Equal(string.Empty, resume.StoredText);

        var next = new ResumeDriver(_fixture.Restart());
        var fresh = next.Board.Settle();

        Assert.Equal(string.Empty, next.StoredText);
        Assert.Equal(0f, fresh.Panels.continueOrRestart.Opacity);
        Assert.All(ResumeDriver.Columns(fresh.Board), column => Assert.Empty(column.Levels));
        Assert.False(fresh.Panels.GameOver);
    }

    [Fact]
    public void Regression_universal_look_a_universal_card_in_a_column_comes_back_as_a_universal_card()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(1, 4);
        game.Press(driver.Panels.Transform.ButtonNamed("UniversalButton"));
        driver.DropOn(3);
        // Level 0 stands for a universal card in the column's list, and it is this 0 that has to
        // turn back into a special card after the restart.
        Assert.Equal(new[] { 0 }, driver.Board.B3);

        var next = new ResumeDriver(_fixture.Restart());
        var back = next.Board.Settle();
        next.Continue();
        back.Settle();

        var piece = back.Board.A3.Single().GetComponent<CardProperties>()!;
        Assert.Equal(new[] { 0 }, back.Board.B3);
        Assert.True(piece.special);
        Assert.Equal(0, piece.Level);
        // The level alone would not show how the card looks, so the sprite is compared with the
        // board's own.
        Assert.Same(back.Board.specialCard, piece.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.False(_fixture.Game.Log.Contains("loi"));
    }

    // The eleventh card lands, and the player leaves within the half second before the game-over panel.
    [Theory]
    [InlineData("close", 0.02f)]
    [InlineData("close", 0.4f)]
    [InlineData("menu", 0.02f)]
    public void Regression_lost_game_offered_a_board_that_met_the_end_is_never_stored_and_counts_as_finished_once(string leave, float after)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(2, 5);
        // Ten cards end on a 2, so the 1 dropped next can't merge and becomes the eleventh.
        driver.Stack(4, Alternating(10));
        driver.Drop(4, 1, afterRelease: after);
        Assert.Equal(11, driver.Board.B4.Count);
        // The board is lost but the panel is not up yet, which is the gap this test is about.
        Assert.False(driver.Panels.restartGame.IsShown);
        var resume = new ResumeDriver(_fixture.Game);
        if (leave == "menu")
        {
            // Esc is quicker than a hand on the pause button; the paused game waits on the pause panel.
            var game = _fixture.Game;
            game.Key(Merlund.Engine.Input.Key.Escape);
            game.Run(game.World.Pointer.PressGuardSeconds);
            driver.Tap(driver.Panels.pause.Transform.ButtonNamed("Exit").WorldRect.Center);
            game.Step();
            // Leaving by the menu must have succeeded before the restart, or this case would only
            // repeat closing from the board.
            Assert.Equal(VynGameUtils.MenuGameScene, _fixture.Game.World.Scenes.Current);
        }

        var next = new ResumeDriver(_fixture.Restart());
        var fresh = next.Board.Settle();

        Assert.Equal(string.Empty, next.StoredText);
        Assert.False(fresh.Panels.continueOrRestart.IsShown);
        Assert.False(fresh.Panels.restartGame.IsShown);
        Assert.All(ResumeDriver.Columns(fresh.Board), column => Assert.Empty(column.Levels));
        // Exactly 1: the lost game is counted even though its panel never appeared, and not a
        // second time when the next game starts.
        Assert.Equal(1, fresh.Profile.Statistics.GamesFinished);
    }

    // A column of eleven whose newest two cards merge is back at ten a frame later: that game goes on.
    [Fact]
    public void A_board_of_eleven_whose_newest_pair_merges_is_kept()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(4, Alternating(10));
        // The ten cards end on a 2, so this 2 makes eleven for a moment and then merges into a 3.
        // No time is run after the release, so that the wait below can catch the count at eleven.
        driver.Drop(4, 2, afterRelease: 0f);
        driver.StepUntil(() => driver.Board.B4.Count == 11);

        var next = new ResumeDriver(_fixture.Restart());
        var back = next.Board.Settle();

        Assert.True(back.Panels.continueOrRestart.IsShown);
        // The column was full only in passing, so closing at that moment must not count the game
        // as finished.
        Assert.Equal(0, back.Profile.Statistics.GamesFinished);
    }

    [Fact]
    public void Regression_lost_game_offered_a_lost_board_an_older_build_stored_is_shown_over_not_offered()
    {
        // Written straight into the preferences, since play never stores a lost board. It has to
        // be there before the restart, when the next game reads it.
        var stored = new PropetiesScene { score = 8, countRow2 = 11, B2 = Alternating(11) };
        _fixture.Game.World.Preferences.SetString("dataJson", SnapshotJson.Write(stored));

        var next = new ResumeDriver(_fixture.Restart());
        var back = next.Board.Settle();

        Assert.False(back.Panels.continueOrRestart.IsShown);
        Assert.True(back.Panels.restartGame.IsShown);
        // The lost board is still laid out behind the game-over panel, while its stored text is
        // cleared and the game counted once.
        Assert.Equal(Alternating(11), back.Board.B2);
        Assert.Equal(string.Empty, next.StoredText);
        Assert.Equal(1, back.Profile.Statistics.GamesFinished);
    }

    // 16, 8 and a dropped 8: the first merge makes 16, 16; closing before the chain's second merge stores that pair.
    [Fact]
    public void Regression_half_move_a_pair_stored_in_the_middle_of_a_chain_merges_as_soon_as_play_resumes()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(3, 4, 3);
        driver.Drop(3, 3, afterRelease: 0f);
        // The column already holds two cards before the drop lands, so waiting for 2 alone could
        // stop at the starting [4, 3]. Waiting for 3 first makes sure that the 2 comes from the
        // first merge.
        driver.StepUntil(() => driver.Board.B3.Count == 3);
        driver.StepUntil(() => driver.Board.B3.Count == 2);
        Assert.Equal(new[] { 4, 4 }, driver.Board.B3);
        Assert.Equal(6, driver.Board.score);

        var next = new ResumeDriver(_fixture.Restart());
        var back = next.Board.Settle();
        // The pair stays apart while the panel waits; it merges only once Continue is pressed.
        Assert.Equal(new[] { 4, 4 }, back.Board.B3);
        next.Continue();
        _fixture.Game.Run(0.1f);

        Assert.Equal(new[] { 5 }, back.Board.B3);
        // The first merge, of two 3s, scored 6 before closing and the second, of two 4s, adds 8.
        Assert.Equal(14, back.Board.score);
    }
}
