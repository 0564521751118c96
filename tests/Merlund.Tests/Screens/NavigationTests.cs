/*
 * Taps through the menu scene and checks where the four panels stand, which tab is lit, what is
 * heard and which scene is current. MenuDriver turns button names into pointer taps and advances
 * the game in frames of a sixteenth of a second, so checks can fall before, during or after a
 * slide. Tests that need stored values write the preferences first and then restart. The rest work
 * on the scene as the fixture opened it.
 */
using System.Numerics;
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Rendering;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The menu's panel slides, tab highlight, music and the way into a game and back.</summary>
public sealed class NavigationTests : IDisposable
{
    private readonly GameFixture _fixture;

    public NavigationTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Home is the visible place. The menu leaves to the left and the shop to the right, while the
    /// wheel waits above and the missions below.
    /// </summary>
    private static readonly Vector2 Left = new(-800f, 0f), Right = new(800f, 0f), Up = new(0f, 1500f), Down = new(0f, -1500f), Home = Vector2.Zero;

    /// <summary>
    /// The missions slide over a menu that stays at Home, whereas the wheel sends the menu Left;
    /// neither changes which tab is lit.
    /// </summary>
    public static TheoryData<string[], Vector2, Vector2, Vector2, Vector2, bool> Slides() => new()
    {
        // Taps from the main menu, then where the menu, shop, wheel and missions panels stand, and whether the play tab is lit.
        { ["ShopTab"], Left, Home, Up, Down, false },
        { ["ShopTab", "PlayTab"], Home, Right, Up, Down, true },
        { ["Missions"], Home, Right, Up, Home, true },
        { ["Missions", "RewardPanelBack"], Home, Right, Up, Down, true },
        { ["LuckyWheel"], Left, Right, Home, Down, true },
        { ["ShopTab", "PlayTab", "LuckyWheel"], Left, Right, Home, Down, true },
        { ["LuckyWheel", "SpinPanelBack"], Home, Right, Up, Down, true },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Each_open_operation_slides_the_four_panels_to_its_targets_in_half_a_second(string[] taps, Vector2 menu, Vector2 shop,
        Vector2 spin, Vector2 missions, bool playTabLit)
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        // The taps before the last only prepare the starting position and are given time to
        // finish; the last one is timed.
        foreach (var tap in taps[..^1])
        {
            driver.TapAndWait(tap);
        }
        var ui = driver.Ui;
        // ToArray fixes the positions now. A lazy query would read the panels again at the
        // comparison and match them with themselves.
        var before = new[] { ui.menuPanel, ui.shopPanel, ui.spinPanel, ui.rewardPanel }.Select(MenuDriver.Anchored).ToArray();

        // The tap itself takes two frames, so the shortened run of two more ends 0.25 seconds
        // after the tap began. Five further frames end at 0.5625 seconds, one frame past the half
        // second.
        driver.Tap(taps[^1]);
        // The slide waits a quarter of a second before it moves.
        driver.Run(0.25 - 2 * MenuDriver.Frame);
        Assert.Equal(before, new[] { ui.menuPanel, ui.shopPanel, ui.spinPanel, ui.rewardPanel }.Select(MenuDriver.Anchored));
        driver.Run(0.25 + MenuDriver.Frame);

        Assert.Equal(new[] { menu, shop, spin, missions }, new[] { ui.menuPanel, ui.shopPanel, ui.spinPanel, ui.rewardPanel }.Select(MenuDriver.Anchored));
        // The two tabs mirror each other: the lit one has yellow text and its lit sprite, the
        // other white text and its plain sprite.
        Assert.Equal(playTabLit ? UIManager.Yellow : Color.White, ui.playText.Color);
        Assert.Equal(playTabLit ? Color.White : UIManager.Yellow, ui.shopText.Color);
        Assert.Same(playTabLit ? ui.playGame2 : ui.playGame1, ui.play.Image!.Sprite);
        Assert.Same(playTabLit ? ui.shop1 : ui.shop2, ui.shop.Image!.Sprite);
    }

    // The menu lingers through the slide's delay; a press meant for the wheel's SPIN lands on PLAY beneath it.
    [Theory]
    [InlineData("LuckyWheel", "PlayButton")]
    [InlineData("Missions", "RewardPanelBack", "PlayButton")]
    public void Regression_a_panel_told_to_leave_takes_no_press(params string[] taps)
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        // The last two taps are the pair under test; those before them open the panel that is to
        // be left.
        foreach (var tap in taps[..^2])
        {
            driver.TapAndWait(tap);
        }
        _fixture.Game.Audio.Clear();

        driver.Tap(taps[^2]);
        // 0.1 seconds is 1.6 frames and rounds to two, so the second press begins four frames
        // after the first, close to the end of the slide's delay.
        driver.Run(0.1);
        driver.Tap(taps[^1]);
        driver.Run(0.6);

        Assert.Equal(VynGameUtils.MenuGameScene, _fixture.Game.World.Scenes.Current);
        // Exactly one click shows that the second tap pressed nothing; the scene check alone would
        // only rule out PLAY.
        Assert.Single(_fixture.Game.Audio.Audible, VynGameUtils.SfxClickButton);
    }

    [Fact]
    public void The_wheel_leaves_the_tab_highlight_as_it_was()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.TapAndWait("ShopTab");
        // Called directly so that the wheel opens while the shop tab is lit; the table of slides
        // opens it only with the play tab lit.
        driver.Ui.openSpinPanel();
        driver.Run(0.5);

        Assert.Equal(UIManager.Yellow, driver.Ui.shopText.Color);
        Assert.Equal(Vector2.Zero, driver.Ui.spinPanel.AnchoredPosition);
    }

    [Fact]
    public void A_slide_started_during_another_ends_at_the_last_one_s_targets()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.Tap("ShopTab");
        // Five frames after the tap the shop slide is past its delay and moving. The missions
        // slide must then bring the menu back Home and the shop back Right, against the targets
        // already set.
        driver.Run(0.3);
        driver.Ui.openMissionPanel();
        driver.Run(0.5);

        var ui = driver.Ui;
        Assert.Equal(new[] { Home, Right, Up, Home }, new[] { ui.menuPanel, ui.shopPanel, ui.spinPanel, ui.rewardPanel }.Select(MenuDriver.Anchored));
    }

    [Fact]
    public void The_menu_music_loops_from_the_first_frame()
    {
        _fixture.Game.Step();

        var music = Assert.Single(_fixture.Game.Audio.Events, e => e.ClipName == VynGameUtils.MusicMenu);
        Assert.Equal(("play", true), (music.Action, music.Loop));
    }

    /// <summary>
    /// The bar is the counter divided by ten and stops at full: 4 gives 0.4, while 10 and 11 both
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(0, "Received/Total (0/10)", 0f)]
    [InlineData(4, "Received/Total (4/10)", 0.4f)]
    [InlineData(10, "Received/Total (10/10)", 1f)]
    [InlineData(11, "Received/Total 10/10)", 1f)]
    public void The_missions_panel_shows_each_counter_and_its_bar(int counter, string text, float fill)
    {
        // The restart makes the game read the stored counter afresh. Ca13 must still show zero, so
        // one mission's count does not leak into another's.
        _fixture.Game.World.Preferences.SetInt("10", counter);
        _fixture.Restart();
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.TapAndWait("Missions");

        Assert.Equal(text, driver.Menu.Ca10.Text);
        Assert.Equal(fill, driver.Menu._missionBars[2]!.FillAmount, 4);
        Assert.Equal("Received/Total (0/10)", driver.Menu.Ca13.Text);
    }

    [Fact]
    public void The_menu_shows_the_coins_and_best_score_and_play_leads_into_a_game_and_back()
    {
        _fixture.Game.World.Preferences.SetInt("highScore", 1234);
        _fixture.Game.World.Preferences.SetInt("coin", 77);
        _fixture.Restart();
        var driver = new MenuDriver(_fixture.Game).Settle();
        Assert.Equal(("77", "1234"), (driver.Menu.coin1.Text, driver.Menu._textHighScore!.Text));

        driver.Tap("PlayButton");
        driver.Step();
        Assert.Equal(VynGameUtils.PlayGameScene, _fixture.Game.World.Scenes.Current);

        _fixture.Game.Run(0.5f);
        _fixture.Game.Find<ControllButtonPlay>().buttonExitGame();
        _fixture.Game.Step();
        Assert.Equal(VynGameUtils.MenuGameScene, _fixture.Game.World.Scenes.Current);
        // The same 77 coins are shown after the trip through the play scene, so entering and
        // leaving a game neither spends nor loses them.
        Assert.Equal("77", new MenuDriver(_fixture.Game).Settle().Menu.coin1.Text);
    }

    [Fact]
    public void Without_an_ads_service_the_video_chest_cannot_be_pressed()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        _fixture.Game.World.Destroy(_fixture.Game.Find<AdsManager>().GameObject);
        driver.Run(5.5);

        Assert.Null(_fixture.Game.World.FindFirst<AdsManager>());
        Assert.False(driver.Button("VideoCoin").Interactable);
        // The tap is sent although the button is disabled; it must neither pay coins nor leave a
        // reward type waiting for an advert.
        driver.Tap("VideoCoin");
        Assert.Equal((0, ETypeRewardAd.None), (driver.Profile.coin, VynGameUtils.TypeRewardAd));
    }
}
