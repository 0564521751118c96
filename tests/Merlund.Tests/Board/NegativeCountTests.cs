/*
 * Plants negative counts where a starting game reads them, once in the stored preferences and once
 * in a replay's profile lines. The preference test writes through the running game and restarts
 * it, so the loading code meets the value, not a setter. The replay test plays headlessly and
 * reads the coins from the outcome's description.
 */
using com.Qel.Merlund;
using Merlund.Engine.Storage;
using Merlund.Hosting.Replay;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>Coins and booster counts stored below zero read as zero with a warning naming the key.</summary>
public sealed class NegativeCountTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("coin")]
    [InlineData("cut")]
    [InlineData("delete")]
    [InlineData("universal")]
    public void A_count_stored_below_zero_reads_as_zero_with_a_warning(string key)
    {
        // int.MinValue has no positive counterpart in int, so a repair that merely flips the sign
        // fails here too.
        _fixture.Game.World.Preferences.SetInt(key, int.MinValue);

        var game = _fixture.Restart();
        var profile = new BoardDriver(game).Settle().Profile;

        Assert.Equal(0, new Dictionary<string, int>
        {
            ["coin"] = profile.coin, ["cut"] = profile.countCut, ["delete"] = profile.countDelete, ["universal"] = profile.coutUniver,
        }[key]);
        // The default of 1 tells a stored zero from a missing key, which would read as 1.
        Assert.Equal(0, game.World.Preferences.GetInt(key, 1));
        Assert.Contains(game.Log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains($"'{key}'", StringComparison.Ordinal)
            && line.Contains("-2147483648", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replay_whose_profile_holds_negative_coins_plays_from_zero()
    {
        var text = "merlund-replay 2\nseed 7\nclock 2026-03-14T09:30:00.0000000\nframe-seconds 0.016666668\nscene PlayGame\n"
            + "profile plain int coin -2147483648\nend 90\n";

        var outcome = HeadlessReplay.Play(ReplayText.Parse(text.Split('\n')));

        Assert.Contains("coins 0", outcome.Describe(), StringComparison.Ordinal);
    }
}
