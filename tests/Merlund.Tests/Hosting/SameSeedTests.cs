using com.Qel.Merlund;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Hosting;

/// <summary>Many games run in one process (the balance tools and the tests do): nothing one game leaves behind or does at the same time may change another.</summary>
public sealed class SameSeedTests
{
    private const int Drops = 40;

    [Fact]
    public void Two_games_with_the_same_seed_played_one_after_the_other_in_one_process_give_the_same_board_score_and_coins()
    {
        var first = Play();
        var second = Play();

        Assert.Equal(first, second);
        // The games were real ones: cards merged, and merges paid.
        Assert.True(first.Score > 0, first.ToString());
        Assert.True(first.Coins > 0, first.ToString());
    }

    [Fact]
    public async Task Two_games_with_the_same_seed_played_at_once_on_two_threads_end_as_a_game_played_alone()
    {
        var alone = Play();
        // The two games take each drop in turn, so each runs its frames while the other is alive and half-way through its own.
        using var inStep = new Barrier(2);
        var games = Enumerable.Range(0, 2).Select(_ => Task.Factory.StartNew(() =>
        {
            try
            {
                return Play(() => inStep.SignalAndWait());
            }
            finally
            {
                // A game that failed lets the other go on alone rather than wait for it.
                inStep.RemoveParticipant();
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        var ends = await Task.WhenAll(games);

        Assert.Equal([alone, alone], ends);
    }

    /// <summary>Plays a fresh profile: each card goes onto a column it merges with, else onto the shortest; ends with a card held over a zone.</summary>
    /// <param name="afterDrop">Told after each drop.</param>
    private static Outcome Play(Action? afterDrop = null)
    {
        using var fixture = new GameFixture(VynGameUtils.PlayGameScene);
        var driver = new BoardDriver(fixture.Game).Settle();
        for (var i = 0; i < Drops; i++)
        {
            var board = driver.Board;
            var level = board.C2!.GetComponent<CardProperties>()!.Level;
            var columns = Enumerable.Range(1, 5).ToList();
            var target = columns.FirstOrDefault(c => board.LevelsOf(c).LastOrDefault() == level);
            driver.DropOn(target > 0 ? target : columns.MinBy(board.CountOf), afterRelease: 0.6f);
            afterDrop?.Invoke();
        }
        driver.RunPastCoinStores();
        var end = driver.Board;
        var outcome = new Outcome(
            string.Join(" | ", Enumerable.Range(1, 5).Select(c => string.Join(",", end.LevelsOf(c)))),
            end.score,
            end.coin,
            driver.Profile.coin);
        // Leave the next game a card in mid-drag, the state a player closing the window would leave.
        var held = end.C2!.Transform.Position;
        driver.Hold(new(held.X, held.Y), driver.ZoneOf(1));
        return outcome;
    }

    private sealed record Outcome(string Columns, int Score, int Coins, int StoredCoins);
}
