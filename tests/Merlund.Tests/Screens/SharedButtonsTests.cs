/*
 * Opens each menu dialog in turn and checks that the shared button group is hidden, that a press
 * on the share button then shares nothing, and that closing the dialog brings both back. The share
 * dialog's story tells whether a press got through: null before, set after. The last press also
 * proves that the earlier one failed because of the dialog and not because the button was dead.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The service layer's shared buttons (share, awards, rate, help) against the menu's dialogs, which they must not cover.</summary>
public sealed class SharedButtonsTests : IDisposable
{
    private readonly GameFixture _fixture;

    public SharedButtonsTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(null, "FreeCoin", "GiftCollect")]
    [InlineData(null, "StatisticsButton", "StatisticsClose")]
    [InlineData(null, "SettingsButton", "SettingsClose")]
    [InlineData("ShopTab", "Opencut", "PopupClose")]
    public void A_dialog_of_the_menu_hides_the_shared_buttons_and_takes_their_presses(string? tab, string open, string close)
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        var group = _fixture.Game.Find<GenericObjectManager>().GroupButtonTF.GameObject;
        // Looked up while the group is still visible, and kept for the presses made after it is
        // hidden.
        var share = driver.Button("BtnShare");
        if (tab is not null)
        {
            driver.TapAndWait(tab);
        }
        driver.TapAndWait(open);

        Assert.False(group.ActiveInHierarchy);
        driver.Tap(share);
        driver.Run(0.2);
        Assert.Null(_fixture.Game.Find<DesktopShareDialog>().Story);

        driver.TapAndWait(close);
        Assert.True(group.ActiveInHierarchy);
        driver.Tap(share);
        driver.Run(0.2);
        Assert.NotNull(_fixture.Game.Find<DesktopShareDialog>().Story);
    }
}
