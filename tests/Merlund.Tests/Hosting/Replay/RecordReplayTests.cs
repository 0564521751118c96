/*
 * Records scripted games to a file, replays the file without a window and compares the two
 * outcomes. The fixture's game and the recorder share one seed and one start time, and the clock
 * is attached to the game's world before recording starts, because the replay has only the file to
 * rebuild those conditions from. BoardDriver and Tap produce the input; Finish writes the result
 * that a replay can be checked against, while Dispose alone leaves a recording without one.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.UI;
using Merlund.Hosting;
using Merlund.Hosting.Replay;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Hosting.Replay;

public sealed class RecordReplayTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);
    /// <summary>
    /// Goes both to the game's options and to the recorder; if they differed, the file would name a
    /// seed the game never ran with.
    /// </summary>
    private const int Seed = 4243;

    private readonly ReplayClock _clock = new(Start);
    private readonly GameFixture _fixture;
    private readonly string _file;

    public RecordReplayTests()
    {
        _fixture = new GameFixture(configure: o =>
        {
            o.Seed = Seed;
            o.Now = _clock.Now;
        });
        _file = Path.Combine(_fixture.DataDirectory, "game.replay");
    }

    public void Dispose() => _fixture.Dispose();

    // A fresh start of the game with these coins, recorded from its first frame, then PLAY pressed.
    private (HeadlessGame Game, InputRecorder Recorder, BoardDriver Driver) RecordFromPlay(int coins)
    {
        // Stored before the restart so that the new game begins with these coins and they are in
        // place when recording starts.
        _fixture.Game.World.Preferences.SetInt("coin", coins);
        var game = _fixture.Restart();
        _clock.Attach(game.World);
        var recorder = InputRecorder.Start(_file, game.World, Seed, Start, 1f / 60);
        game.Run(0.3f);
        Tap(game, "PlayButton");
        game.Run(0.5f);
        return (game, recorder, new BoardDriver(game).Settle());
    }

    [Fact]
    public void A_recorded_game_of_sixty_moves_by_mouse_and_keys_replays_headless_to_the_same_board_score_and_coins()
    {
        // A profile that is not a fresh one, so the replay only matches if it starts from the recorded profile.
        _fixture.Game.World.Preferences.SetInt("universal", 3);
        var (game, recorder, driver) = RecordFromPlay(coins: 1000);
        for (var move = 0; move < 60; move++)
        {
            if (move == 20)
            {
                Tap(game, "UniversalButton");
            }
            var column = ColumnFor(driver.Board);
            if (move % 3 == 2)
            {
                // Every third card goes by its digit key, as a keyboard player drops it.
                var placed = driver.Board.C2;
                // Columns count from 1, so column 3 gives Digit1 + 2, which is Digit3.
                game.Key(Key.Digit1 + (column - 1));
                // A card that merges on landing may no longer be found in the column, so a change
                // of the card in hand also ends the wait.
                driver.StepUntil(() => driver.Board.CardsOf(column).Contains(placed!) || driver.Board.C2 != placed);
                game.Run(0.4f);
            }
            else
            {
                driver.DropOn(column, afterRelease: 0.4f);
            }
        }
        game.Run(1.5f);
        var recorded = recorder.Finish();
        var board = Columns(driver.Board);
        Assert.True(recorded.Coins > 1000, "the scripted game should have earned coins");
        // The profile began with 3 universal cards and the button was tapped once, at move 20.
        Assert.Equal(2, driver.Profile.coutUniver);

        var replay = ReplayText.Load(_file);
        var outcome = HeadlessReplay.Play(replay);

        // Moves 2, 5, 8 and so on up to 59 go by key, which makes 20 of the 60.
        Assert.Equal(20, replay.Keys.Count);
        Assert.Equal(recorded, outcome.Result);
        Assert.Equal(board, outcome.Board);
        Assert.True(outcome.MatchesRecording);
        Assert.Equal(game.World.Time.FrameCount, outcome.Frames);
        Assert.Contains("as recorded", outcome.Describe());
    }

    [Fact]
    public void A_recorded_game_with_undos_by_z_and_by_the_button_replays_to_the_same_board_score_and_coins()
    {
        var (game, recorder, driver) = RecordFromPlay(coins: 2000);
        for (var move = 0; move < 30; move++)
        {
            driver.DropOn(ColumnFor(driver.Board), afterRelease: 0.4f);
            if (move % 4 == 3)
            {
                // Taken back, then the same card goes to another column.
                if (move % 8 == 3)
                {
                    game.Key(Key.Z);
                }
                else
                {
                    Tap(game, "UndoButton");
                }
                game.Run(0.3f);
                driver.DropOn(1 + move % 5, afterRelease: 0.4f);
            }
        }
        game.Run(1.5f);
        var recorded = recorder.Finish();
        var board = Columns(driver.Board);
        // Moves 3, 7, 11, 15, 19, 23 and 27 are undone: four by Z (3, 11, 19, 27) and three by the
        // button. Counting the log lines proves that the undos took effect, not just that the
        // input was sent.
        Assert.Equal(7, game.Log.Recent.Count(line => line.StartsWith("[info] undid the last drop", StringComparison.Ordinal)));

        var outcome = HeadlessReplay.Play(ReplayText.Load(_file));

        Assert.Equal(recorded, outcome.Result);
        Assert.Equal(board, outcome.Board);
        Assert.True(outcome.MatchesRecording);
    }

    [Fact]
    public void A_recording_cut_short_still_replays_its_moves()
    {
        var game = _fixture.Game;
        _clock.Attach(game.World);
        var recorder = InputRecorder.Start(_file, game.World, Seed, Start, 1f / 60);
        game.Run(0.3f);
        Tap(game, "PlayButton");
        game.Run(0.5f);
        var driver = new BoardDriver(game).Settle();
        driver.DropOn(2);
        driver.DropOn(4);
        // Disposed without Finish, so the file has its input but no end line and no result.
        recorder.Dispose();

        var replay = ReplayText.Load(_file);
        var outcome = HeadlessReplay.Play(replay);

        Assert.Null(replay.EndFrame);
        // The board's list counts from 0 and columns from 1, hence c - 1; both dropped cards must
        // lie alone in their columns.
        Assert.Equal(new[] { 1, 1 }, new[] { 2, 4 }.Select(c => outcome.Board![c - 1].Count));
        Assert.Contains("holds no result", outcome.Describe());
    }

    /// <summary>A simple player: where the card merges with the column's last card, else the shortest column.</summary>
    private static int ColumnFor(ControllGame board)
    {
        // A special card counts as level 0 and fits the first column that holds any card.
        // Otherwise the last level must match: a 4 facing columns [2], [5,4] and three empty ones
        // goes to column 2. FirstOrDefault gives 0 when nothing matches, which the pattern
        // rejects, and the shortest column is taken, the lowest number winning a tie.
        var card = board.C2!.GetComponent<CardProperties>()!;
        var level = card.special ? 0 : card.Level;
        var columns = Enumerable.Range(1, 5);
        return columns.FirstOrDefault(c => board.LevelsOf(c) is { Count: > 0 } l && (l[^1] == level || level == 0)) is > 0 and var match
            ? match
            : columns.OrderBy(c => board.LevelsOf(c).Count).First();
    }

    private static void Tap(HeadlessGame game, string button)
    {
        var target = game.World.FindByName(button)!.GetComponent<Button>()!.WorldRect.Center;
        game.PointerDown(target);
        game.PointerUp(target);
    }

    /// <summary>
    /// ToArray copies the levels, so the result stays as it was when the board changes later; a
    /// failed comparison then shows levels, not cards.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<int>> Columns(ControllGame board) =>
        Enumerable.Range(1, 5).Select(c => (IReadOnlyList<int>)board.LevelsOf(c).ToArray()).ToArray();
}
