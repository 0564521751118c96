/*
 * Builds a fresh game per test and checks the service layer that lies over the scenes, reading
 * screens through IsShown and opened pages through the shell's Opened list. The services come up
 * over time, so a test first runs the game past the point it needs: about one second for settings
 * and version label, and the sign-in after that. Settings are therefore replaced before the run.
 * Share events are counted in _shares through a static event that Dispose unhooks.
 */
using System.Reflection;
using com.Qel.Halvex;
using Merlund.Engine.Platform;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>The service layer's overlay in the first scene: the shared buttons, the screens over them, the version label, rate-us, the debug file.</summary>
public sealed class ServiceOverlayTests : IDisposable
{
    private readonly GameFixture _fixture = new();
    private int _shares;

    public ServiceOverlayTests() => GenericObjectManager.OnShareFacebook += CountShare;

    private HeadlessGame Game => _fixture.Game;
    private GenericObjectManager Group => GenericObjectManager.Instance;
    private HeadlessShell Shell => (HeadlessShell)Game.World.Shell;

    public void Dispose()
    {
        GenericObjectManager.OnShareFacebook -= CountShare;
        _fixture.Dispose();
    }

    private void CountShare() => _shares++;

    [Fact]
    public void The_share_button_raises_the_share_event_once_per_press()
    {
        Game.Step();
        // The menu answers a share with the share dialog, which then covers the button; a scene with only a camera leaves it free.
        TestScene.Open(Game, "CameraOnly", _ => new Merlund.Engine.Objects.GameObject("Camera").AddComponent<Merlund.Engine.Input.Camera>());

        // The shared buttons outlive the scene change, so the same button can still be pressed in
        // the new scene.
        UiPress.Tap(Game, Group.btnShare!);
        UiPress.Tap(Game, Group.btnShare!);

        Assert.Equal(2, _shares);
    }

    [Fact]
    public void A_service_screen_lies_over_the_shared_buttons_and_takes_their_presses()
    {
        // The 1.05 seconds reach the start of the sign-in, DefaultSignInSeconds is its length and
        // 0.2 is margin. Signed out, the achievements button would bring a toast in place of the
        // screen.
        Game.Run(1.05f + LocalGameServices.DefaultSignInSeconds + 0.2f);
        UiPress.Tap(Game, Group.btnAchievement!);
        var services = (LocalGameServices)SocialManager.Instance.gameServices!;
        Assert.True(services.achievementsScreen.IsShown);

        // The button still exists beneath the screen, but the press has to land on the screen, so
        // the count stays at 0.
        UiPress.Tap(Game, Group.btnShare!);

        Assert.Equal(0, _shares);
    }

    [Theory]
    [InlineData("BtnRate", SocialSettings.StorePage)]
    [InlineData("BtnHelp", SocialSettings.HelpPage)]
    public void Rate_and_help_open_the_store_pages_of_the_settings(string button, string page)
    {
        SocialManager.Instance.textConfigDefault = SocialSettings.Configured();
        Game.Run(1.2f);

        UiPress.Tap(Game, Group.groupButtonTF.GameObject, button);

        Assert.Equal(new[] { new Uri(page) }, Shell.Opened);
    }

    [Fact]
    public void Rate_without_a_store_entry_opens_nothing()
    {
        // The only entry has StorePublishType 0, while the page for this platform is taken from an
        // entry of type 1, so none is found although an address is present.
        SocialManager.Instance.textConfigDefault = new TextAsset("SocialConfig", """{ "StoreGameInfos": [ { "StorePublishType": 0, "UrlGameOnStore": "https://a.example/x" } ] }""");
        Game.Run(1.2f);

        Group.HandleBtnRate_Click();

        Assert.Empty(Shell.Opened);
    }

    [Fact]
    public void The_version_label_shows_the_build_version_a_second_after_start()
    {
        var label = QelCoreManager.Instance!.versionText!;
        // Runs of 0.9 and then 0.2 seconds bracket the one-second mark: the label is empty before
        // it and filled at 1.1.
        Game.Run(0.9f);
        Assert.Equal(string.Empty, label.Text);

        Game.Run(0.2f);

        Assert.Equal(BuildManager.Instance!.GetVersion(), label.Text);
        // The tests are built with the same version property as the game.
        var built = typeof(ServiceOverlayTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(built, label.Text);
        // An informational version may carry a suffix; the pattern accepts 1.2.3 but not
        // 1.2.3+abc.
        Assert.Matches(@"^\d+\.\d+\.\d+$", label.Text);
    }

    [Fact]
    public void The_rate_us_panel_starts_hidden_and_shows_when_asked()
    {
        var core = QelCoreManager.Instance!;
        Game.Step();
        Assert.False(core.rateUsPanel!.IsShown);

        core.ShowRateUsPanel();
        Assert.True(core.rateUsPanel.IsShown);
        // Putting the rating off must close the panel without opening the store page.
        UiPress.Tap(Game, core.rateUsPanel.GameObject, "RateLater");

        Assert.False(core.rateUsPanel.IsShown);
        Assert.Empty(Shell.Opened);
    }

    /// <summary>
    /// The class follows from width * 1000 / height, cut to a whole number: 1080 by 1920 and 1242
    /// by 2208 both give 562 and share a class. The cut matters, as 1125 by 2436 gives 461 but 828
    /// by 1792 and 1242 by 2688 give 462, where rounding would make all three 462. A height of 0
    /// must not cause a division error, and int.MaxValue must not overflow into some class.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, QelEResolutionDevice.iPhone7_Plus_5_5_1242_2208)]
    [InlineData(1125, 2436, QelEResolutionDevice.iPhoneX_1125_2436)]
    [InlineData(828, 1792, QelEResolutionDevice.iPhoneXR_828_1792)]
    [InlineData(1242, 2688, QelEResolutionDevice.iPhoneXR_828_1792)]
    [InlineData(640, 1136, QelEResolutionDevice.Resolution_640_1136)]
    [InlineData(480, 800, QelEResolutionDevice.Resolution_480_800)]
    [InlineData(800, 1280, QelEResolutionDevice.Resolution_800_1280)]
    [InlineData(2048, 2732, QelEResolutionDevice.iPadPro_12_9_2048_2732)]
    [InlineData(1024, 768, QelEResolutionDevice.None)]
    [InlineData(1080, 0, QelEResolutionDevice.None)]
    [InlineData(int.MaxValue, 1, QelEResolutionDevice.None)]
    public void Screens_are_classified_by_width_per_thousand_of_height(int width, int height, QelEResolutionDevice expected) =>
        Assert.Equal(expected, ScreenClassification.Classify(width, height));

    [Fact]
    public void The_core_manager_classifies_the_window()
    {
        Game.Step();

        Assert.Equal(QelEResolutionDevice.iPhone7_Plus_5_5_1242_2208, QelCoreManager.Instance!.ResolutionDevice);
    }

    [Fact]
    public void The_debug_file_log_is_kept_in_the_player_data_folder()
    {
        QelDebug.WriteLog("first");
        QelDebug.WriteLog("second");

        var lines = File.ReadAllLines(Path.Combine(_fixture.DataDirectory, QelDebug.LogFileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("\tsecond", lines[1]);
        // The stamp parts the date with colons and may write day and hour with one digit, so
        // 2026:01:2 9:05:07 fits.
        Assert.Matches(@"^\d{4}:\d{2}:\d{1,2} \d{1,2}:\d{2}:\d{2} ", lines[0]);
        Assert.True(Game.Log.Contains("[info] Tolvane/ first"));
        // The folder of the program must stay free of the log; it belongs with the player's data.
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, QelDebug.LogFileName)));
    }

    [Fact]
    public void The_scene_assembly_finds_existing_managers_and_adds_the_missing_one_as_a_named_child()
    {
        var core = QelCoreManager.Instance!;
        var before = core.GameObject.GetComponentInChildren<AdsManager>();

        // The scene already has an AdsManager, which must be found and left alone, while there is
        // no PlayFabManager yet, so one is made as a child of the core object.
        core.AddAllHalvex();
        core.AddPlayFabManager();

        Assert.Same(before, core.GameObject.GetComponentInChildren<AdsManager>());
        Assert.Equal("PlayFabManager", core.Transform.Find("PlayFabManager")!.GameObject.Name);
        Assert.Single(core.Transform.Children, c => c.GameObject.Name == "AdsManager");
    }

    [Fact]
    public void Opening_the_first_scene_again_keeps_the_first_services()
    {
        Game.Run(1.2f);
        var core = QelCoreManager.Instance;
        var ads = AdsManager.Instance;

        Game.LoadScene(com.Qel.Merlund.VynGameUtils.PlayGameScene);
        Game.LoadScene(com.Qel.Merlund.VynGameUtils.MenuGameScene);
        Game.Run(2f);

        Assert.Same(core, QelCoreManager.Instance);
        Assert.Same(ads, AdsManager.Instance);
        // The identity checks above would also pass with a second core manager alive beside the
        // first; this one rules that out.
        Assert.Single(Game.World.FindAll<QelCoreManager>());
    }
}
