/*
 * Plays a few cards, leaves through the pause panel's MENU button, enters the play scene again and
 * compares the new board with the one that was left. BoardDriver drops the cards, and ResumeDriver
 * presses the panel buttons and reads the stored text. The order matters: LeaveByMenu stores the
 * game, ComeBack loads the scene and opens the welcome-back panel, and only then can Continue or
 * NewGame be pressed. The remaining tests cover the edges: an empty board, a second exit after
 * resuming, and the board that is still alive while its own game is being stored.
 */
using com.Qel.Merlund;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>A game left through MENU comes back as it was, and NEW GAME forgets it.</summary>
public sealed class ResumeRoundTripTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    // Levels that never merge with the card below them.
    private static readonly (int Column, int[] Levels)[] Drops = { (1, new[] { 3, 1 }), (2, new[] { 5 }), (4, new[] { 2, 4, 6 }), (5, new[] { 1 }) };

    /// <summary>
    /// Leaves column 3 empty, and the tests rely on that: one expects a count of 0 there, another
    /// drops the first card into it.
    /// </summary>
    private (BoardDriver Driver, ResumeDriver Resume) PlayAFewCards()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        foreach (var (column, levels) in Drops)
        {
            driver.Stack(column, levels);
        }
        game.Run(0.5f);
        return (driver, new ResumeDriver(game));
    }

    [Fact]
    public void Dropped_cards_left_by_menu_and_continued_stand_in_the_same_lists_and_slots()
    {
        var (driver, resume) = PlayAFewCards();
        var board = driver.Board;
        // Three different values, so two fields swapped on the way through the stored text would
        // show. The threshold is read from the board instead of being set.
        board.score = 34;
        board.levelGame = 2;
        board.countCombo = 3;
        // Columns copies levels and positions into arrays, so this picture stays as it is when the
        // board changes or its scene is left.
        var before = ResumeDriver.Columns(board);
        var threshold = board.scoreToNextLevel;

        resume.LeaveByMenu();
        var back = resume.ComeBack();
        Assert.Equal(1f, back.Panels.continueOrRestart.Opacity);
        resume.Continue();

        var restored = back.Board;
        Assert.Equal(0f, back.Panels.continueOrRestart.Opacity);
        Assert.False(restored.openCanvas);
        // Compares through ColumnState.Equals: levels and piece levels must match exactly, and
        // positions to within 0.0001 in x and y.
        Assert.Equal(before, ResumeDriver.Columns(restored));
        Assert.Equal(new[] { 2, 1, 0, 3, 1 }, Enumerable.Range(1, ControllGame.Columns).Select(restored.CountOf));
        Assert.Equal((34, 2, 3, threshold), (restored.score, restored.levelGame, restored.countCombo, restored.scoreToNextLevel));
    }

    [Fact]
    public void The_continued_board_plays_on_from_the_restored_columns()
    {
        var (_, resume) = PlayAFewCards();
        resume.LeaveByMenu();
        var back = resume.ComeBack();
        resume.Continue();

        // Column 5 holds a 1: another 1 merges with it into a 2.
        back.Drop(5, 1);
        // Waits for the level list and the card pieces together. While the merge is under way the
        // two need not agree, and the assertions below read both.
        back.StepUntil(() => back.Board.B5.Count == 1 && back.Board.CardsOf(5).Count == 1);

        Assert.Equal(new[] { 2 }, back.Board.B5);
        Assert.Equal(2, back.Board.CardsOf(5)[0].GetComponent<CardProperties>()!.Level);
        Assert.Equal(new[] { 3, 1 }, back.Board.B1);
    }

    [Fact]
    public void New_game_on_the_welcome_back_panel_clears_the_stored_game_and_starts_an_empty_board()
    {
        var (_, resume) = PlayAFewCards();
        resume.LeaveByMenu();
        // Without a stored text at this point, the check after NewGame would prove nothing about
        // clearing.
        Assert.False(string.IsNullOrEmpty(resume.StoredText));
        resume.ComeBack();

        resume.NewGame();
        var fresh = resume.Board.Settle();

        Assert.Equal(string.Empty, resume.StoredText);
        Assert.All(ResumeDriver.Columns(fresh.Board), column => Assert.Empty(column.Levels));
        Assert.Equal(0, fresh.Board.score);
        Assert.Equal(0f, fresh.Panels.continueOrRestart.Opacity);
        Assert.False(fresh.Board.openCanvas);
    }

    /// <summary>
    /// Presses the buttons step by step instead of calling LeaveByMenu, because the assertions
    /// concern the frame of the release itself. LeaveByMenu would run on for another 0.1 seconds
    /// and expect the menu.
    /// </summary>
    [Fact]
    public void Regression_self_restore_leaving_by_menu_does_not_restore_the_stored_game_onto_the_board_that_stored_it()
    {
        var (driver, resume) = PlayAFewCards();
        var board = driver.Board;
        var cards = board.B4.Count;

        _fixture.Game.Press(driver.Panels.Transform.ButtonNamed("PauseButton"));
        _fixture.Game.Run(ButtonPresses.Reaction);
        var exit = driver.Panels.pause.Transform.ButtonNamed("Exit").WorldRect.Center;
        _fixture.Game.PointerDown(exit);
        // The release presses MENU; the scene is replaced at the end of that frame, after the board's frame step.
        _fixture.Game.PointerUp(exit);

        // The variable still refers to the board that stored the game, not to one looked up in the
        // new scene. Its column 4 must keep the three cards it had.
        Assert.Equal(cards, board.B4.Count);
        Assert.Equal(0f, board.controllButton.continueOrRestart.Opacity);
        Assert.False(_fixture.Game.Log.Contains("resumed the stored game"));
    }

    [Fact]
    public void Exit_on_an_empty_board_stores_nothing_and_the_next_visit_starts_fresh()
    {
        var game = _fixture.Game;
        new BoardDriver(game).Settle();
        var resume = new ResumeDriver(game);

        resume.LeaveByMenu();
        var back = resume.ComeBack();

        // Null, where NEW GAME leaves string.Empty: the key was not written, as opposed to written
        // and then cleared.
        Assert.Null(resume.StoredText);
        Assert.Equal(0f, back.Panels.continueOrRestart.Opacity);
        Assert.False(game.Log.Contains("stored the game"));
    }

    [Fact]
    public void Resuming_playing_on_and_exiting_again_replaces_the_stored_text()
    {
        var (_, resume) = PlayAFewCards();
        resume.LeaveByMenu();
        var first = resume.StoredText;
        var back = resume.ComeBack();
        resume.Continue();
        // Column 3 was empty, so the 7 has nothing to merge with, and the second stored text must
        // differ from the first by at least this card.
        back.Drop(3, 7);

        resume.LeaveByMenu();

        // Read gives null for a text it cannot use; the first access to the record would then
        // throw and fail the test.
        var stored = SnapshotJson.Read(resume.StoredText, out _)!;
        Assert.NotEqual(first, resume.StoredText);
        Assert.Equal(new[] { 7 }, stored.B3);
        Assert.Equal(new[] { 3, 1 }, stored.B1);
        Assert.Equal(1, stored.countRow3);
    }
}
