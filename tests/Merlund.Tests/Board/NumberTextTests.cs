/*
 * Runs the board under cultures that write negative numbers differently and checks that its
 * counts, coins and mission texts still use plain digits and an ASCII minus.
 */
using System.Globalization;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class NumberTextTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);
    /// <summary>
    /// Kept so that Dispose can put it back; otherwise the changed culture could leak into tests
    /// that run later on the same thread.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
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
        CultureInfo.CurrentCulture = new CultureInfo(culture);

        // Negative values are used because the minus sign is where these cultures differ.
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
}
