/*
 * Checks how the score raises the game level and how that level widens the range of cards drawn.
 * The tests write score or levelGame straight to the board, and the next frame step takes the
 * change up. Each step raises at most one level, so the number of steps matters as much as the
 * score. A resumed game has to derive its extra card levels from the stored level in the same way.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class LevelTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Levels_rise_past_40_120_and_280_one_level_per_frame_step()
    {
        var game = _fixture.Game;
        var board = new BoardDriver(game).Settle().Board;
        Assert.Equal(40, board.scoreToNextLevel);

        // A score equal to the threshold is not enough; 41 is the first score that passes 40.
        board.score = 40;
        game.Step();
        Assert.Equal(0, board.levelGame);

        board.score = 41;
        game.Step();
        Assert.Equal((1, 120), (board.levelGame, board.scoreToNextLevel));
        Assert.Contains(VynGameUtils.SfxLevelUp, game.Audio.Audible);
        Assert.Same(board.levelUp, board.imageStatusGame.GetComponent<Merlund.Engine.UI.Image>()!.Sprite);

        // 281 is past both 120 and 280, yet the first step stops at level 2 with a threshold of
        // 280. The second step reaches level 3 and 600, and the third changes nothing because 281
        // is below 600.
        board.score = 281;
        game.Step();
        Assert.Equal((2, 280), (board.levelGame, board.scoreToNextLevel));
        game.Step();
        Assert.Equal((3, 600), (board.levelGame, board.scoreToNextLevel));
        game.Step();
        Assert.Equal(3, board.levelGame);
        Assert.Equal(3, board.MoreCard);
        Assert.Equal("3", board.nowLevel.Text);
        Assert.Equal("4", board.nextLevel.Text);
    }

    [Fact]
    public void The_extra_card_levels_stop_growing_at_level_eight()
    {
        var game = _fixture.Game;
        var board = new BoardDriver(game).Settle().Board;

        // A second of frames at one level each takes levelGame past 8, while MoreCard stays at its
        // cap.
        board.score = 1_000_000;
        game.Run(1f);

        Assert.True(board.levelGame > 8);
        Assert.Equal(8, board.MoreCard);
    }

    /// <summary>
    /// The highest level is levelGame plus 4: 0 gives 4, 3 gives 7 and 8 gives 12.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 7)]
    [InlineData(8, 12)]
    public void The_ready_cards_are_drawn_from_level_one_up_to_four_above_the_extra_levels(int levelGame, int highest)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        board.levelGame = levelGame;
        game.Step();

        var drawn = new List<int>();
        // The final check wants every level from 1 to the highest seen at least once, hence the
        // many draws.
        for (var i = 0; i < 300; i++)
        {
            // Taking the right card away makes the board move the left one over and draw a new left card.
            var taken = board.C2!;
            game.World.Destroy(taken);
            board.C2 = null;
            driver.StepUntil(() => board.C1 is { } left && board.C2 is not null && !left.IsDestroyPending, 0.5f);
            drawn.Add(board.C1!.GetComponent<CardProperties>()!.Level);
        }

        Assert.Equal(Enumerable.Range(1, highest), drawn.Distinct().Order());
    }

    [Fact]
    public void Regression_resumed_high_level_a_game_resumed_above_level_eight_draws_the_extra_levels()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        // A score of 5 against a threshold of 100,000 keeps the resumed game from levelling up
        // during the step, so levelGame is still 10 when checked.
        var stored = new PropetiesScene { levelGame = 10, score = 5, scoreToNextLevel = 100_000, countRow1 = 1, B1 = new[] { 3 } };
        driver.Profile.setStringDataRow(SnapshotJson.Write(stored));

        var game = _fixture.Restart();
        driver = new BoardDriver(game).Settle();
        driver.Panels.buttonContinue();
        game.Step();

        Assert.Equal(new[] { 3 }, driver.Board.B1);
        Assert.Equal(10, driver.Board.levelGame);
        Assert.Equal(8, driver.Board.MoreCard);
    }
}
