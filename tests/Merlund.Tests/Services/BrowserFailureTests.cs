/*
 * Taps the rate and help buttons of the shared button group and watches the core manager's toast
 * popup: it must appear when the shell's OpenInBrowser returns false and stay hidden when the page
 * opens. The failing shell goes in through the fixture's options, while the social settings are
 * swapped in on the built game, before it runs past its first second.
 */
using com.Qel.Halvex;
using Merlund.Engine.Platform;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>A press on a button that opens a page, on a desktop whose browser cannot be started.</summary>
public sealed class BrowserFailureTests
{

    [Theory]
    [InlineData("BtnRate")]
    [InlineData("BtnHelp")]
    public void The_player_is_told_when_the_browser_cannot_be_opened(string button)
    {
        using var fixture = new GameFixture(configure: options => options.Shell = new NoBrowser());
        SocialManager.Instance.textConfigDefault = SocialSettings.Configured();
        fixture.Game.Run(1.2f);
        var core = QelCoreManager.Instance!;
        // Checked before the tap, so that the later assertion can only be met by a toast the tap
        // caused.
        Assert.False(core.toastPopup!.ActiveSelf);

        UiPress.Tap(fixture.Game, GenericObjectManager.Instance.groupButtonTF.GameObject, button);

        Assert.True(core.toastPopup.ActiveSelf);
        Assert.Equal("The browser could not be opened", core.toastText!.Text);
    }

    [Fact]
    public void A_browser_that_opens_shows_no_notice()
    {
        using var fixture = new GameFixture();
        SocialManager.Instance.textConfigDefault = SocialSettings.Configured();
        fixture.Game.Run(1.2f);

        UiPress.Tap(fixture.Game, GenericObjectManager.Instance.groupButtonTF.GameObject, "BtnRate");

        Assert.NotEmpty(((HeadlessShell)fixture.Game.World.Shell).Opened);
        Assert.False(QelCoreManager.Instance!.toastPopup!.ActiveSelf);
    }

    private sealed class NoBrowser : IDeviceShell
    {
        public void SetClipboardText(string text) { }

        /// <summary>
        /// False is how a shell reports that the page did not open; no exception is involved.
        /// </summary>
        public bool OpenInBrowser(Uri address) => false;
    }
}
