/*
 * Checks the coin rewards and mission counters for making cards of level 5, 8, 10, 12 or 13. Each
 * such merge pays 20 coins per level and raises that level's counter, and reaching ten pays 5
 * more, once. Coins reach the profile after a delay, so the tests run past the stores before
 * reading the purse. The helpers at the top map a level to its counter, setter and label.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class MissionTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The last arm stands for 13, so a level without a mission must not be passed here or to the
    /// two helpers below.
    /// </summary>
    private static int Counter(SaveData profile, int level) => level switch
    {
        5 => profile.count5, 8 => profile.count8, 10 => profile.count10, 12 => profile.count12, _ => profile.count13,
    };

    private static void SetCounter(SaveData profile, int level, int value)
    {
        Action<int> set = level switch
        {
            5 => profile.setCount5, 8 => profile.setCount8, 10 => profile.setCount10, 12 => profile.setCount12, _ => profile.setCount13,
        };
        set(value);
    }

    private static string Label(ControllGame board, int level) => (level switch
    {
        5 => board.Ca5, 8 => board.Ca8, 10 => board.Ca10, 12 => board.Ca12, _ => board.Ca13,
    }).Text;

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_mission_pays_five_coins_once_when_its_counter_reaches_ten(int level)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var profile = driver.Profile;
        var reward = level * 20;
        // One short of ten, so the next merge completes the mission.
        SetCounter(profile, level, 9);
        game.Step();
        Assert.Equal("Received/Total (9/10)", Label(driver.Board, level));

        driver.Stack(1, level - 1, level - 1);
        driver.RunPastCoinStores();

        // The merge brings the counter to ten and the payout moves it on to 11. Having left ten
        // behind, it cannot pay the 5 coins again.
        Assert.Equal(11, Counter(profile, level));
        Assert.Equal(reward + 5, profile.coin);
        Assert.Single(game.Audio.Audible, VynGameUtils.SfxLevelUp);
        Assert.Equal(1f, driver.Panels.collectCoin.Opacity);
        Assert.Equal("Received/Total 10/10)", Label(driver.Board, level));

        // An open collect panel locks the board, so it is closed before the second pair is
        // stacked.
        driver.Panels.hidePanelCollect();
        driver.Stack(2, level - 1, level - 1);
        driver.RunPastCoinStores();

        Assert.Equal(12, Counter(profile, level));
        // For level 5 that is 100 + 5 from the first merge and 100 from the second, 205 in all.
        Assert.Equal(2 * reward + 5, profile.coin);
        Assert.Equal("Received/Total 10/10)", Label(driver.Board, level));
    }

    /// <summary>
    /// 4 and 9 lie right beside the rewarded levels 5, 8 and 10, where a wrong comparison would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void A_merge_into_another_level_pays_nothing_and_counts_for_no_mission(int produced)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();

        driver.Stack(3, produced - 1, produced - 1);
        driver.RunPastCoinStores();

        var profile = driver.Profile;
        Assert.Equal(new[] { produced }, driver.Board.B3);
        Assert.Equal(0, profile.coin);
        Assert.All(new[] { 5, 8, 10, 12, 13 }, level => Assert.Equal(0, Counter(profile, level)));
        Assert.Equal(0f, driver.Panels.collectCoin.Opacity);
    }
}
