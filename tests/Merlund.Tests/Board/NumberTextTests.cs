/*
 * Checks how counts become text: their digits under foreign cultures, their shortening to a digit
 * budget and the article in front of them. The board tests set profile values through a
 * BoardDriver, run the game a moment so the labels catch up, and read the label texts. The other
 * theories call Numbers directly. One test changes the current culture, so it is saved with each
 * test instance and put back in Dispose.
 */
using System.Globalization;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class NumberTextTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        // Restored before the fixture goes, so teardown runs under the usual culture and an
        // exception there cannot leave the foreign one behind.
        CultureInfo.CurrentCulture = _culture;
        _fixture.Dispose();
    }

    // Swedish writes a negative number with U+2212, other cultures bring marks of their own; the board shows none of them.
    [Theory]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Regression_counts_coins_and_missions_read_with_invariant_digits_in_every_culture(string culture)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // Set only after the board has settled; the changed counts below then force the labels to
        // be written under the new culture.
        CultureInfo.CurrentCulture = new CultureInfo(culture);

        driver.Profile.setCutCard(-1);
        driver.Profile.setDeleteCard(-12);
        driver.Profile.setCoin(-3);
        driver.Profile.setCount5(-2);
        game.Run(0.1f);

        var board = driver.Board;
        Assert.Equal("-1", board.textCut.Text);
        Assert.Equal("-12", board.textDel.Text);
        Assert.Equal("-3", board.yourCoin.Text);
        Assert.Equal("Received/Total (-2/10)", board.Ca5.Text);
    }

    // 2147483000 coins showed as "2147483", cut by the window's edge; a badge of "121" spilled over its round.
    [Theory]
    [InlineData(99_999, 5, "99999")]
    [InlineData(100_000, 5, "100K")]
    [InlineData(12_345, 4, "12.3K")]
    [InlineData(1_999_999, 5, "1.9M")]
    [InlineData(2_147_483_000, 5, "2.1B")]
    [InlineData(int.MaxValue, 7, "2.1B")]
    [InlineData(1_000, 3, "1K")]
    [InlineData(-12_345, 4, "-12.3K")]
    [InlineData(121, 3, "121")]
    public void Large_counts_are_cut_to_fit_their_label(int value, int digits, string shown) => Assert.Equal(shown, Numbers.Short(value, digits));

    /// <summary>
    /// The menu has its own coin label, so the same stored amount is checked again after the scene
    /// change.
    /// </summary>
    [Fact]
    public void Regression_large_coin_and_booster_counts_fit_the_menu_and_the_board()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Profile.setCoin(2_147_483_000);
        driver.Profile.setCutCard(1234);
        _fixture.Game.Run(0.1f);
        Assert.Equal(("2.1B", "1.2K"), (driver.Board.yourCoin.Text, driver.Board.textCut.Text));

        _fixture.Game.LoadScene(VynGameUtils.MenuGameScene);
        _fixture.Game.Run(0.1f);
        Assert.Equal("2.1B", _fixture.Game.Find<ControllButtonMenu>().coin1.Text);
    }

    /// <summary>
    /// The article follows the spoken number: 18000 starts with "eighteen" and takes "an", while
    /// 110 starts with "one" and takes "a", so looking at the leading digits 11 alone is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(8192, "an 8192")]
    [InlineData(8, "an 8")]
    [InlineData(32, "a 32")]
    [InlineData(1024, "a 1024")]
    [InlineData(11, "an 11")]
    [InlineData(18_000, "an 18000")]
    [InlineData(110, "a 110")]
    public void A_number_takes_the_article_it_is_read_with(int value, string text) => Assert.Equal(text, Numbers.WithArticle(value));
}
