/*
 * Runs AdsManager against the simulated desktop video networks and records the static reward
 * events as text, in the order they are raised. Most tests let the configuration arrive and the
 * first videos load with Settle, request a show, then end the video with PlayOut and compare the
 * recorded events. Others feed it odd orders, malformed text, failing loads or a network that
 * throws, where the manager has to answer false and not let an error out. The last two follow the
 * address of the ad configuration as it comes from the core configuration.
 */
using com.Qel.Halvex;
using Merlund.Engine.Platform;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>The rewarded protocol through the desktop video networks: readiness, the order walk and the events each outcome raises.</summary>
public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// The order names 5 first, but that network is switched off here, so the walk has to go on to
    /// 2, which is AdMob.
    /// </summary>
    private const string AdMobOnly = """
        { "rewardAdOrder": [5, 2],
          "admobConfig": { "enableAd": true, "AndroidAppInfos": [ { "AppId": "app", "RewardId": "reward" } ] },
          "zorvoAdConfig": { "enableAd": false } }
        """;

    private readonly GameFixture _fixture = new();
    private readonly List<string> _events = new();

    public AdsManagerTests()
    {
        // The events belong to the type and not to an instance. The fixture's field initialiser
        // has already run, so the game exists before these handlers are attached.
        AdsManager.OnRewardedAdCompleted += n => _events.Add("completed " + n);
        AdsManager.OnRewardedAdSkiped += n => _events.Add("skipped " + n);
        AdsManager.OnRewardedAdFailed += n => _events.Add("failed " + n);
    }

    private HeadlessGame Game => _fixture.Game;
    private AdsManager Ads => AdsManager.Instance;
    private DesktopAdPlatform Platform => (DesktopAdPlatform)Ads.adPlatform!;
    private VideoBreak Break => Platform.videoBreak;

    public void Dispose() => _fixture.Dispose();

    /// <summary>Lets the configuration arrive and the first loads finish.</summary>
    private void Settle(string? adConfig = null)
    {
        if (adConfig is not null)
        {
            // Must be set before the game runs, because the text is read during the run below.
            // With null the configuration that comes with the scene is used.
            Ads.fileAdConfigDefault = new TextAsset("AdConfig", adConfig);
        }
        // A little over a second for the configuration, then the load time, then a margin of 0.2
        // seconds.
        Game.Run(1.05f + DesktopAdPlatform.DefaultLoadSeconds + 0.2f);
    }

    /// <summary>
    /// The video must already be playing or requested, since this only scripts how the break ends
    /// and gives it time to report.
    /// </summary>
    private void PlayOut(VideoBreakOutcome outcome)
    {
        Break.scriptedOutcome = outcome;
        Game.Run(0.2f);
    }

    [Fact]
    public void Before_the_configuration_nothing_is_ready_and_a_show_returns_false_and_raises_nothing()
    {
        Game.Run(0.5f);

        Assert.False(Ads.IsRewardAdsReady());
        Assert.False(Ads.ShowRewardAds());
        // With this the game has run 0.9 seconds, still short of the time Settle allows for the
        // configuration.
        Game.Run(0.4f);
        Assert.Empty(_events);
        Assert.Equal(0, Break.BreaksStarted);
    }

    [Fact]
    public void The_shipped_configuration_serves_a_video_that_completes_when_watched()
    {
        Settle();
        Assert.True(Ads.IsEnalbleAds());
        Assert.True(Ads.IsRewardAdsReady());

        Assert.True(Ads.ShowRewardAds());
        // The show only requests the video, and the break starts in the next frame.
        Game.Step();
        Assert.True(Break.IsPlaying);
        PlayOut(VideoBreakOutcome.Watched);

        Assert.Equal(new[] { "completed ZorvoAds" }, _events);
        Assert.False(Break.IsPlaying);
    }

    [Theory]
    [InlineData(AdMobOnly)]
    [InlineData(null)]
    public void Every_report_comes_in_a_later_frame_than_the_show(string? config)
    {
        Settle(config);
        var frames = new List<long>();
        AdsManager.OnRewardedAdCompleted += _ => frames.Add(Game.World.Time.FrameCount);
        AdsManager.OnRewardedAdSkiped += _ => frames.Add(Game.World.Time.FrameCount);
        // Scripted before the show, so the video ends as early as it can and a report in the same
        // frame would be caught.
        Break.scriptedOutcome = VideoBreakOutcome.Watched;

        var requested = Game.World.Time.FrameCount;
        Assert.True(Ads.ShowRewardAds());
        Assert.Empty(_events);
        Game.Run(0.2f);

        // An empty list would pass the check on all frames, so at least one report is required
        // first.
        Assert.NotEmpty(frames);
        Assert.All(frames, frame => Assert.True(frame > requested));
    }

    [Theory]
    [InlineData(VideoBreakOutcome.Skipped, "skipped ZorvoAds")]
    [InlineData(VideoBreakOutcome.Failed, "failed ZorvoAds")]
    public void A_placement_video_not_watched_raises_only_its_own_event(VideoBreakOutcome outcome, string expected)
    {
        Settle();
        Assert.True(Ads.ShowRewardAds());
        Game.Step();

        PlayOut(outcome);
        // The extra second gives a second, unwanted event time to appear.
        Game.Run(1f);

        Assert.Equal(new[] { expected }, _events);
    }

    [Fact]
    public void The_skip_button_ends_the_break_without_the_reward()
    {
        Settle();
        Assert.True(Ads.ShowRewardAds());
        Game.Run(0.5f);
        Assert.True(Break.IsPlaying);

        // Goes through the real button on the break's panel, where the other tests script the
        // outcome.
        UiPress.Tap(Game, Break.panel.GameObject, "SkipButton");
        Game.Run(0.2f);

        Assert.Equal(new[] { "skipped ZorvoAds" }, _events);
    }

    [Fact]
    public void A_break_left_alone_counts_down_and_completes()
    {
        Settle();
        Assert.True(Ads.ShowRewardAds());
        // Stops one second before the end, and the next run goes half a second past it, so the
        // countdown is held to its length from both sides.
        Game.Run(VideoBreak.DefaultSeconds - 1f);
        Assert.True(Break.IsPlaying);
        Assert.Empty(_events);

        Game.Run(1.5f);

        Assert.Equal(new[] { "completed ZorvoAds" }, _events);
    }

    [Fact]
    public void The_first_network_watched_and_closed_raises_completed_and_then_skipped()
    {
        Settle(AdMobOnly);

        Assert.True(Ads.ShowRewardAds());
        Game.Step();
        PlayOut(VideoBreakOutcome.Watched);

        // AdMob reports the reward and the closing separately, so a handler has to expect a
        // skipped event after a completed one. The placement network raises only one event for
        // each video.
        Assert.Equal(new[] { "completed AdMob", "skipped AdMob" }, _events);
    }

    [Fact]
    public void With_only_the_first_network_loaded_a_second_show_right_away_fails_until_the_next_load()
    {
        Settle(AdMobOnly);

        Assert.True(Ads.ShowRewardAds());
        // The first show used up the loaded video, and no other network can stand in, so the
        // manager is not ready even though the first show succeeded.
        Assert.False(Ads.ShowRewardAds());
        Assert.False(Ads.IsRewardAdsReady());
        PlayOut(VideoBreakOutcome.Skipped);
        // Once the video is closed, the network needs a full load time before it can serve again.
        Game.Run(DesktopAdPlatform.DefaultLoadSeconds + 0.2f);

        Assert.True(Ads.IsRewardAdsReady(ERewardedAdNetwork.AdMob));
        Assert.True(Ads.ShowRewardAds());
    }

    [Theory]
    [InlineData("[6]")]
    [InlineData("[3, 6, 1, 4]")]
    [InlineData("[99, -4, 0]")]
    [InlineData("[]")]
    public void An_order_of_only_networks_that_cannot_serve_never_shows(string order)
    {
        // The zorvo network is enabled and has an id, so only its absence from the order keeps it
        // from serving. The double braces put the order in, and single ones stay part of the JSON.
        Settle($$"""{ "rewardAdOrder": {{order}}, "admobConfig": { "enableAd": true }, "zorvoAdConfig": { "enableAd": true, "AndroidAppInfos": [ { "IdAd": "g" } ] } }""");

        Assert.False(Ads.IsRewardAdsReady());
        Assert.False(Ads.ShowRewardAds());
        Game.Run(2f);
        Assert.False(Ads.IsRewardAdsReady());
        Assert.Empty(_events);
        Assert.Equal(0, Break.BreaksStarted);
    }

    [Fact]
    public void Unknown_network_numbers_in_the_order_are_skipped_and_the_walk_goes_on()
    {
        // 99 and -1 match no network and are passed over, so the walk reaches AdMob at the end of
        // the list.
        Settle("""{ "rewardAdOrder": [99, -1, 2], "admobConfig": { "enableAd": true, "AndroidAppInfos": [ { "RewardId": "r" } ] } }""");

        Assert.True(Ads.IsRewardAdsReady());
        Assert.True(Ads.ShowRewardAds());
    }

    /// <summary>
    /// Texts that are no JSON, have the wrong shape, or hold a wrong type in one place. The last
    /// puts the bad entry after 200,000 good ones, so it is met only at the very end of the list.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "not json",
        "[1, 2]",
        """{ "rewardAdOrder": 5 }""",
        """{ "IsEnableAds": "yes" }""",
        """{ "admobConfig": { "AndroidAppInfos": [ 1, 2 ] } }""",
        """{ "rewardAdOrder": [2, "AdMob"] }""",
        "{ \"rewardAdOrder\": [" + string.Join(",", Enumerable.Repeat("2", 200_000)) + ", true] }",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_ad_configuration_keeps_the_scene_record_sets_up_nothing_and_logs_one_line(string text)
    {
        // Kept to compare by reference: a text that fails part of the way must not replace or half
        // fill the record.
        var sceneRecord = Ads.adConfigData;

        Settle(text);

        Assert.Same(sceneRecord, Ads.adConfigData);
        Assert.Null(Ads.rewardBasedVideo);
        Assert.False(Ads.IsRewardAdsReady());
        Assert.False(Ads.ShowRewardAds());
        // Exactly one line, so a failure is neither silent nor logged again in later frames.
        Assert.Single(Game.Log.Recent, line => line.Contains("LoadAdConfig ex:"));
    }

    [Fact]
    public void A_huge_but_valid_order_is_walked_without_trouble()
    {
        // Only the last entry names a network that is set up here, so being ready proves that the
        // walk got past all 200,000 before it.
        Settle("{ \"rewardAdOrder\": [" + string.Join(",", Enumerable.Repeat("6", 200_000)) + ", 5], "
            + "\"zorvoAdConfig\": { \"enableAd\": true, \"AndroidAppInfos\": [ { \"IdAd\": \"g\" } ] } }");

        Assert.True(Ads.IsRewardAdsReady());
    }

    [Fact]
    public void A_failed_load_of_the_first_network_raises_failed_without_any_show()
    {
        // Set before Settle, because the first load takes place during that run.
        Platform.failLoads = true;

        Settle(AdMobOnly);

        // The failure comes from the load alone, so a handler can get a failed event when no video
        // was asked for.
        Assert.Equal(new[] { "failed AdMob" }, _events);
        Assert.False(Ads.IsRewardAdsReady());
    }

    [Fact]
    public void Interstitials_are_never_shown_whatever_is_ready()
    {
        Settle();
        Assert.True(Ads.IsRewardAdsReady());

        // The rewarded video is ready at this point, so the refusal is not for want of something
        // to show.
        Assert.False(Ads.ShowInterstitialAds());
        Assert.False(Ads.IsInterstitialAdsReady());
        Game.Run(0.5f);
        Assert.Equal(0, Break.BreaksStarted);
    }

    /// <summary>
    /// Serves as both platform and network. It claims to be supported and initialised so that the
    /// manager goes on to the calls that throw.
    /// </summary>
    private sealed class BrokenNetwork : IPlacementVideoNetwork, IAdPlatform
    {
        public bool IsInitialized => true;
        public IPlacementVideoNetwork VideoNetwork => this;
        public bool IsSupported() => true;
        public void Initialize(string gameId, bool testMode) { }
        public bool IsReady(string placementId) => throw new InvalidOperationException("network gone");
        public void Show(string placementId, Action<EShowResult> resultCallback) => throw new InvalidOperationException("network gone");
        public void InitializeAdMob(string appId) { }
        public IRewardedVideoClient CreateRewardedClient() => throw new InvalidOperationException("no client");
    }

    [Fact]
    public void A_network_that_throws_counts_as_unable_to_serve_with_the_operation_logged()
    {
        Game.Step();
        Ads.adPlatform = new BrokenNetwork();
        // Platform and record are put in directly, so this test does not depend on a configuration
        // being loaded.
        Ads.adConfigData = new AdConfigData
        {
            rewardAdOrder = new[] { ERewardedAdNetwork.ZorvoAds, ERewardedAdNetwork.Vungle },
            zorvoAdConfig = new ZorvoAdConfigData { enableAd = true },
        };

        // Each exception is caught inside the manager and turned into false, with the name of the
        // operation in the log.
        Assert.False(Ads.IsRewardAdsReady());
        Assert.False(Ads.ShowRewardAds());

        Assert.Contains(Game.Log.Recent, line => line.Contains("IsRewardAdsReady ex:network gone"));
        Assert.Contains(Game.Log.Recent, line => line.Contains("ShowRewardAd ex:network gone"));
    }

    [Fact]
    public void A_reward_id_is_drawn_afresh_from_every_entry_of_the_list()
    {
        var config = new AdmobConfigData
        {
            AndroidAppInfos = new[] { new VynAdmobAppInfo { RewardId = "a" }, new VynAdmobAppInfo { RewardId = "b" } },
        };

        // With two equally likely ids, 64 draws miss one of them about once in 2 to the power 63
        // runs, so the random choice does not make the test unsteady.
        var seen = Enumerable.Range(0, 64).Select(_ => config.GetRewardId()).ToHashSet();

        Assert.Equal(new HashSet<string> { "a", "b" }, seen);
        // A missing list and an empty one both give an empty id and no exception.
        Assert.Equal(string.Empty, new AdmobConfigData().GetRewardId());
        Assert.Equal(string.Empty, new ZorvoAdConfigData { AndroidAppInfos = Array.Empty<VynZorvoAdsAppInfo>() }.GetIdAd());
    }

    [Fact]
    public void The_ad_configuration_address_comes_from_the_core_configuration()
    {
        using var server = new LocalHttpServer();
        // One server plays both parts: the path /ads.json gives the ad configuration, and any
        // other path gives the core configuration that points to it.
        server.Answer = (c, _) => LocalHttpServer.Text(c, c.Request.Url!.AbsolutePath == "/ads.json"
            ? AdMobOnly
            : $$"""{ "IsDebug": true, "urlConfigAds": "{{server.Url("ads.json")}}" }""");
        QelCoreManager.Instance!.urlConfig = server.Url("core.json");

        // The answers come over a real connection, so the test runs frames until the video is
        // ready and not for a fixed time.
        Assert.True(Frames.RunUntil(Game, () => Ads.rewardBasedVideo is not null && Ads.IsRewardAdsReady()));

        Assert.Equal(server.Url("ads.json"), Ads.urlFileDataSetting);
        // The zorvo network is off only in the served text, so this shows that the downloaded
        // record is in use.
        Assert.False(Ads.adConfigData.zorvoAdConfig!.enableAd);
        // One request for each configuration, so neither is fetched twice.
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void An_empty_ad_address_in_the_core_configuration_keeps_the_manager_own()
    {
        Ads.urlFileDataSetting = "http://127.0.0.1:1/own.json";
        QelCoreManager.Instance!.textConfigDefault = new TextAsset("QelConfig", """{ "IsDebug": true, "urlConfigAds": "" }""");

        Settle();

        // An empty address counts as not given and does not overwrite the one set on the manager.
        Assert.Equal("http://127.0.0.1:1/own.json", Ads.urlFileDataSetting);
    }
}
