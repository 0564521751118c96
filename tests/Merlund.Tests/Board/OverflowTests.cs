/*
 * Puts a value at or near int.MaxValue, then triggers the merge or purchase that would push it
 * over. Rewards, score and mission counters must stay at the limit, while a purchase that cannot
 * be added must be refused without taking coins. The values are set through the profile or the
 * board before the last card is dropped.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>Coins, score, counts and the multiplier stop at int.MaxValue instead of wrapping negative.</summary>
public sealed class OverflowTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Making a 5 pays 100 coins. The full purse has room for none of them and the second for just
    /// 50, so both must end exactly at the limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 50)]
    public void A_reward_on_top_of_a_full_purse_leaves_it_full(int coins)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Profile.setCoin(coins);
        driver.Stack(1, 4);

        driver.Drop(1, 4);
        driver.RunPastCoinStores();

        Assert.Equal(new[] { 5 }, driver.Board.B1);
        Assert.Equal(int.MaxValue, driver.Profile.coin);
        // Reads the preference after a restart, which shows that the capped value was also the one
        // stored.
        Assert.Equal(int.MaxValue, _fixture.Restart(VynGameUtils.PlayGameScene).World.Preferences.GetInt("coin"));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("delete")]
    [InlineData("universal")]
    public void A_purchase_that_cannot_add_its_booster_charges_nothing(string booster)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        var profile = driver.Profile;
        profile.setCoin(1000);
        // The casts in the first arm give the tuple its delegate types, and the other arms convert
        // to them.
        var (set, get, buy) = booster switch
        {
            "cut" => ((Action<int>)profile.setCutCard, (Func<int>)(() => profile.countCut), (Action)driver.Board.buyCutCard),
            "delete" => (profile.setDeleteCard, () => profile.countDelete, driver.Board.buyDeleteCard),
            _ => (profile.setUniversalCard, () => profile.coutUniver, driver.Board.buyUniverCard),
        };
        set(int.MaxValue);
        _fixture.Game.Step();

        buy();

        Assert.Equal(int.MaxValue, get());
        Assert.Equal(1000, profile.coin);
    }

    [Fact]
    public void A_merge_under_the_largest_multiplier_never_lowers_the_score()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Board.score = 150;
        // Two threes score 6 times the multiplier, far beyond the int range. Wrapped arithmetic
        // could take the score below the 150 it starts from.
        driver.Board.countCombo = int.MaxValue;
        driver.Stack(2, 3);

        driver.Drop(2, 3);

        Assert.Equal(new[] { 4 }, driver.Board.B2);
        Assert.Equal(int.MaxValue, driver.Board.score);
    }

    [Fact]
    public void A_mission_counter_at_its_limit_stays_there()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        // One more plain increment would wrap the counter to int.MinValue.
        driver.Profile.setCount5(int.MaxValue);
        driver.Stack(3, 4);

        driver.Drop(3, 4);

        Assert.Equal(int.MaxValue, driver.Profile.count5);
    }
}
