/*
 * Drives reward videos from the request to the grant: a button or a direct call sets the pending
 * reward type, the desktop video break plays, and its completion pays the reward. The constructor
 * waits until a video has loaded, since the tests ask for one right away. Small lookups map a
 * booster's name to its count, its offer panel and its configured grant, so one theory covers the
 * three boosters. Most waits are game time passed by Game.Run, and scripted outcomes end a break
 * early. VynGameUtils.TypeRewardAd is static state that the tests read and set.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Objects;
using Merlund.Engine.UI;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>Videos asked for in the play scene, through its buttons and the desktop video break.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);
    private readonly BoardDriver _board;

    public RewardedVideoTests()
    {
        _board = new BoardDriver(Game);
        // The configuration arrives after a second, the first videos load a second later.
        Game.Run(1.05f + DesktopAdPlatform.DefaultLoadSeconds + 0.2f);
    }

    private HeadlessGame Game => _fixture.Game;
    private ControllButtonPlay Panels => _board.Panels;
    private SaveData Profile => _board.Profile;
    /// <summary>
    /// The cast fails the test at once if another ad platform is in place, as the tests need the
    /// desktop break to steer the outcome.
    /// </summary>
    private VideoBreak Break => ((DesktopAdPlatform)AdsManager.Instance.adPlatform!).videoBreak;

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string, string> Boosters => new()
    {
        { "CutButton", "cut" },
        { "DeleteButton", "delete" },
        { "UniversalButton", "universal" },
    };

    /// <summary>
    /// Any name other than "cut" and "delete" falls to the universal card, here and in the two
    /// lookups below, so a mistyped name is not reported.
    /// </summary>
    private int Count(string booster) => booster switch
    {
        "cut" => Profile.countCut,
        "delete" => Profile.countDelete,
        _ => Profile.coutUniver,
    };

    private Panel OfferOf(string booster) => booster switch
    {
        "cut" => Panels.cut,
        "delete" => Panels.recycle,
        _ => Panels.universal,
    };

    private int Granted(string booster)
    {
        // Read from the live configuration, so expectations follow its amounts; it has to have
        // arrived, which the constructor's wait ensures.
        var config = GameConfigManager.Instance!;
        return booster switch
        {
            "cut" => config.CutCardRewardVideo,
            "delete" => config.DeleteCardRewardVideo,
            _ => config.UniversalCardRewardVideo,
        };
    }

    /// <summary>
    /// With no boosters left, pressing a booster button opens its offer, which the video tests
    /// start from. The step lets the board take up the zero counts.
    /// </summary>
    private void RunOutOf()
    {
        Profile.setCutCard(0);
        Profile.setDeleteCard(0);
        Profile.setUniversalCard(0);
        Game.Step();
    }

    [Theory]
    [MemberData(nameof(Boosters))]
    public void A_video_watched_from_an_offer_grants_the_booster_and_clears_the_pending_grant(string button, string booster)
    {
        RunOutOf();
        UiPress.Tap(Game, Panels.GameObject, button);
        Assert.True(OfferOf(booster).IsShown);

        UiPress.Tap(Game, OfferOf(booster).GameObject, "Watch");
        // A short run shows the break playing with nothing granted yet: the reward hangs on
        // completion, not on the request.
        Game.Run(0.1f);
        Assert.True(Break.IsPlaying);
        Assert.Equal(0, Count(booster));
        Game.Run(VideoBreak.DefaultSeconds + 0.3f);

        Assert.Equal(Granted(booster), Count(booster));
        // The reset to None is what keeps a later completion from paying the same request again.
        Assert.Equal(ETypeRewardAd.None, VynGameUtils.TypeRewardAd);
        Assert.True(OfferOf(booster).IsShown);
    }

    /// <summary>
    /// These lines hold the number one, as does the "You have 1 now" below, so unlike Granted they
    /// must be changed along with the configured rewards.
    /// </summary>
    public static TheoryData<string, string, string> Announced => new()
    {
        { "CutButton", "cut", "+1 cut" },
        { "DeleteButton", "delete", "+1 delete" },
        { "UniversalButton", "universal", "+1 universal card" },
    };

    // The offer stayed open after the grant with no word of it, still offering what the player had just been given.
    [Theory]
    [MemberData(nameof(Announced))]
    public void Regression_silent_grant_the_offer_says_what_a_watched_video_granted_and_how_many_there_are_now(string button, string booster, string line)
    {
        RunOutOf();
        UiPress.Tap(Game, Panels.GameObject, button);
        var text = OfferOf(booster).Transform.Find("OfferText")!.GameObject.GetComponent<Merlund.Engine.UI.Label>()!;
        // Kept to prove that a reopened offer shows its opening text again and not the last
        // grant's message.
        var offered = text.Text;

        UiPress.Tap(Game, OfferOf(booster).GameObject, "Watch");
        Game.Run(VideoBreak.DefaultSeconds + 0.4f);

        Assert.True(OfferOf(booster).IsShown);
        Assert.Equal(line + "! You have 1 now.", text.Text);

        UiPress.Tap(Game, OfferOf(booster).GameObject, "Close");
        Game.Run(0.4f);
        // The granted booster is taken away again so that the button opens the offer once more.
        RunOutOf();
        UiPress.Tap(Game, Panels.GameObject, button);
        Assert.Equal(offered, text.Text);
    }

    [Fact]
    public void A_skipped_video_grants_nothing()
    {
        RunOutOf();
        UiPress.Tap(Game, Panels.GameObject, "CutButton");
        UiPress.Tap(Game, Panels.cut.GameObject, "Watch");
        Game.Run(0.5f);

        UiPress.Tap(Game, Break.panel.GameObject, "SkipButton");
        Game.Run(1f);

        Assert.Equal(0, Profile.countCut);
        // A skip leaves the pending type set, unlike a watched video, which resets it.
        Assert.Equal(ETypeRewardAd.CutCard, VynGameUtils.TypeRewardAd);
    }

    [Fact]
    public void A_second_completion_without_a_new_request_grants_nothing()
    {
        RunOutOf();
        Game.Find<ControllGame>().adUniverCard();
        // The scripted outcome ends the break within the short run below instead of its full
        // length.
        Break.scriptedOutcome = VideoBreakOutcome.Watched;
        Game.Run(0.3f);
        Assert.Equal(Granted("universal"), Profile.coutUniver);

        // Waits for the next video to load, since without one the second call would have nothing
        // to complete and the test would prove nothing.
        Game.Run(DesktopAdPlatform.DefaultLoadSeconds + 0.2f);
        // Called directly, with no reward type chosen first, so this completion finds None
        // pending.
        AdsManager.Instance.ShowRewardAds();
        Game.Run(0.3f);

        Assert.Equal(Granted("universal"), Profile.coutUniver);
    }

    [Fact]
    public void A_coin_video_completed_in_the_play_scene_pays_nothing_here()
    {
        Profile.setCoin(40);
        VynGameUtils.TypeRewardAd = ETypeRewardAd.Coin;
        // Asserting that the video was shown rules out that the coins stay at 40 merely because no
        // video was ready.
        Assert.True(AdsManager.Instance.ShowRewardAds());
        Break.scriptedOutcome = VideoBreakOutcome.Watched;
        Game.Run(0.3f);

        Assert.Equal(40, Profile.coin);
        Assert.Equal(ETypeRewardAd.None, VynGameUtils.TypeRewardAd);
    }

    [Fact]
    public void The_tips_panel_offers_coins_by_level_and_its_video_button_pays_the_offer()
    {
        Profile.setCoin(5);
        Game.Find<ControllGame>().levelGame = 2;

        UiPress.Tap(Game, Panels.GameObject, "TipsButton");
        Assert.True(Panels.tips.IsShown);
        // At levelGame 2 the offer is three times the configured amount, a factor one above the
        // level.
        var offer = GameConfigManager.Instance!.CoinRewardVideoEachLevel * 3;
        Assert.Equal(offer.ToString(), Panels.coinAds!.Text);

        UiPress.Tap(Game, Panels.tips.GameObject, "Watch");

        // The coins are there straight after the tap, with the video playing afterwards; a booster
        // grant waits for the video's end.
        Assert.Equal(5 + offer, Profile.coin);
        Game.Run(0.1f);
        Assert.True(Break.IsPlaying);
        Assert.True(Panels.tips.IsShown);
    }

    [Fact]
    public void The_leaderboard_button_shows_the_platform_leaderboard_and_leaves_the_panel_alone()
    {
        UiPress.Tap(Game, Panels.GameObject, "LeaderBoardButton");

        var services = (LocalGameServices)SocialManager.Instance.gameServices!;
        Assert.True(services.leaderboardScreen.IsShown);
        Assert.False(Panels.leaderBoard.IsShown);
    }

    [Fact]
    public void The_play_screen_hides_the_shared_button_group_and_names_the_game()
    {
        Assert.False(GenericObjectManager.Instance.GroupButtonTF.GameObject.ActiveSelf);

        var label = new GameObject("Name").AddComponent<Label>();
        Panels._textGameNames = new Label?[] { null, label };
        // Switching the component off and on makes it write the names again, now into the replaced
        // array. The null entry checks that a missing label is passed over.
        Panels.Enabled = false;
        Panels.Enabled = true;

        Assert.Equal("Merlund", label.Text);
    }
}
