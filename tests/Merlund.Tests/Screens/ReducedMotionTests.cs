/*
 * Plays the same run of drops twice, with reduced motion off and then on, and compares a text
 * summary of each end state. Each drop's column is worked out from the board alone, so two games
 * that stay alike keep getting the same moves. The summary must match, while the highest number of
 * coin sprites seen at once must be above zero with motion and zero without.
 */
using com.Qel.Merlund;
using Merlund.Engine.Rendering;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>Reduced motion leaves out the decoration only: the same moves give the same game, with no coin seen flying.</summary>
public sealed class ReducedMotionTests
{
    private const int Drops = 40;

    [Fact]
    public void The_same_moves_give_the_same_board_score_coins_and_random_draws_and_no_coin_is_seen_flying()
    {
        var moving = Play(reducedMotion: false);
        var still = Play(reducedMotion: true);

        Assert.Equal(moving.Outcome, still.Outcome);
        Assert.True(moving.MostCoinsSeen > 0, "no coin flew in the game with motion, so nothing was compared");
        Assert.Equal(0, still.MostCoinsSeen);
    }

    private static (string Outcome, int MostCoinsSeen) Play(bool reducedMotion)
    {
        using var fixture = new GameFixture(VynGameUtils.PlayGameScene);
        var game = fixture.Game;
        game.World.View = game.World.View with { ReducedMotion = reducedMotion };
        var driver = new BoardDriver(game).Settle();
        var mostSeen = 0;
        for (var i = 0; i < Drops; i++)
        {
            var board = driver.Board;
            var level = board.C2!.GetComponent<CardProperties>()!.Level;
            // Columns are numbered from 1, so 0 means that no column ends in the card's level and
            // the drop goes to the column with the fewest cards.
            var target = Enumerable.Range(1, 5).FirstOrDefault(c => board.LevelsOf(c).LastOrDefault() == level);
            driver.DropOn(target > 0 ? target : Enumerable.Range(1, 5).MinBy(board.CountOf), afterRelease: 0.3f);
            mostSeen = Math.Max(mostSeen, game.World.FindAll<SpriteRenderer>().Count(r => r.IsActiveAndEnabled && r.Sprite?.Name == "coin"));
            game.Run(0.3f);
        }
        driver.RunPastCoinStores();
        var end = driver.Board;
        var columns = string.Join(" | ", Enumerable.Range(1, 5).Select(c => string.Join(",", end.LevelsOf(c))));
        // The next random draw is part of the summary, so a draw made in only one of the games
        // shows even when the boards agree.
        return ($"{columns}; score {end.score}; coins {end.coin}, stored {driver.Profile.coin}; next draw {game.World.Random.Range(0f, 1f)}", mostSeen);
    }
}
