/*
 * Covers the share button on the menu, the dialog it opens, and the neighbouring help, rate and
 * awards buttons. The constructor opens the menu through MenuDriver and keeps only the fixture;
 * each test then makes a settled driver of its own, after any restart. The dialog's Story serves
 * as the sign of whether something is being shared: it is set by a tap on the share button and
 * null again once the dialog is closed.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The menu's answer to the service layer's share button, and the shared buttons it shows.</summary>
public sealed class ShareTests : IDisposable
{
    private readonly GameFixture _fixture;

    public ShareTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_share_button_shares_the_best_score_with_a_click()
    {
        // The score goes into the preferences before the restart, so the restarted game has it
        // from its start. The driver is made afterwards, for the game that is then running.
        _fixture.Game.World.Preferences.SetInt("highScore", 4242);
        _fixture.Restart();
        var driver = new MenuDriver(_fixture.Game).Settle();
        // Emptied so that the click found below can only come from the share button.
        _fixture.Game.Audio.Clear();

        driver.Tap("BtnShare");

        var story = _fixture.Game.Find<DesktopShareDialog>().Story;
        Assert.NotNull(story);
        Assert.Contains("My score is 4242!", story.LinkDescription);
        Assert.Contains(VynGameUtils.SfxClickButton, _fixture.Game.Audio.Audible);
    }

    [Fact]
    public void The_menu_shows_the_shared_buttons_that_a_game_hid()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        // The same object is held across both scene loads, so the test shows one group being
        // hidden by the play scene and shown again by the menu, not a new one made in its place.
        var group = _fixture.Game.Find<GenericObjectManager>().GroupButtonTF.GameObject;
        Assert.True(group.ActiveSelf);

        _fixture.Game.LoadScene(VynGameUtils.PlayGameScene);
        _fixture.Game.Run(0.2f);
        Assert.False(group.ActiveSelf);

        _fixture.Game.LoadScene(VynGameUtils.MenuGameScene);
        driver.Step();
        Assert.True(group.ActiveSelf);
    }

    [Fact]
    public void Without_a_social_service_the_share_button_does_nothing_in_the_menu()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        // With the service gone the tap must neither throw nor set a story. The step after Destroy
        // lets a frame pass before the button is tried.
        _fixture.Game.World.Destroy(_fixture.Game.Find<SocialManager>());
        driver.Step();

        driver.Tap("BtnShare");

        Assert.Null(_fixture.Game.World.FindFirst<SocialManager>());
        Assert.Null(_fixture.Game.Find<DesktopShareDialog>().Story);
    }

    // Enter did nothing on these screens though each has one way on.
    [Fact]
    public void Regression_enter_copies_the_story_on_the_share_dialog_and_closes_the_awards()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.Run(1.5);
        driver.Tap("BtnShare");
        var dialog = _fixture.Game.Find<DesktopShareDialog>();
        Assert.NotNull(dialog.Story);
        // A panel that has just opened ignores presses, so the guard time has to pass before Enter
        // can count. The same holds for the awards below.
        driver.Run(MenuDriver.PressGuard);

        _fixture.Game.Key(Merlund.Engine.Input.Key.Enter);
        driver.Run(0.2);
        Assert.Null(dialog.Story);
        Assert.False(dialog.screen.IsShown);

        driver.Run(MenuDriver.PressGuard);
        driver.Tap("BtnAchievement");
        var awards = ((LocalGameServices)SocialManager.Instance.gameServices!).achievementsScreen;
        Assert.True(awards.IsShown);
        driver.Run(MenuDriver.PressGuard);
        _fixture.Game.Key(Merlund.Engine.Input.Key.Enter);
        driver.Step();
        Assert.False(awards.IsShown);
    }

    // HELP and RATE opened placeholder addresses, and the share dialog showed one and a picture's file name.
    [Fact]
    public void Regression_with_no_pages_configured_help_shows_the_rules_rate_is_hidden_and_the_share_has_no_link()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.Run(1.5);
        var shell = (Merlund.Engine.Platform.HeadlessShell)_fixture.Game.World.Shell;

        Assert.False(driver.Button("BtnRate").GameObject.ActiveSelf);
        driver.Tap("BtnHelp");
        Assert.True(driver.Menu.panelRules!.IsShown);
        driver.Run(MenuDriver.PressGuard);
        _fixture.Game.Key(Merlund.Engine.Input.Key.Escape);
        driver.Step();
        Assert.False(driver.Menu.panelRules.IsShown);

        driver.Run(MenuDriver.PressGuard);
        driver.Tap("BtnShare");
        var dialog = _fixture.Game.Find<DesktopShareDialog>();
        Assert.NotNull(dialog.Story);
        // A story is still shared, with its picture, but without a link: the text is empty and the
        // link button is inactive. The shell's list of opened addresses must be empty too, which
        // covers the help button tapped earlier.
        Assert.Equal(string.Empty, dialog.storyLink!.Text);
        Assert.False(dialog.linkButton!.ActiveSelf);
        Assert.NotNull(dialog.storyImage!.Sprite);
        Assert.Empty(shell.Opened);
    }
}
