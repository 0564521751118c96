/*
 * Checks that the game still gets working ads and a sign-in when the ad or social address answers
 * with text that is not valid JSON. Each theory case gets its own game and local server, because
 * xUnit builds a new instance per case. A test points the core configuration at that server, then
 * steps frames until the fallback shows in the game's state, and last looks for the logged parse
 * failure.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Platform;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>An ad or social configuration that arrives but does not parse gives way to the shipped text, as one that never arrives does.</summary>
public sealed class UnparsedConfigTests : IDisposable
{
    private const string AdMobOnly = """
        { "rewardAdOrder": [5, 2],
          "admobConfig": { "enableAd": true, "AndroidAppInfos": [ { "AppId": "app", "RewardId": "reward" } ] },
          "zorvoAdConfig": { "enableAd": false } }
        """;

    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);
    private readonly LocalHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// One body is not JSON from its first character; the other puts two stray characters before an
    /// object and array that are never closed.
    /// </summary>
    public static TheoryData<string> Unparsed => new() { "<html><body>502 Bad Gateway</body></html>", "\u0001\u00ff{\"rewardAdOrder\": [" };

    /// <summary>The core configuration names the server's addresses; every other address answers <paramref name="body"/>.</summary>
    private void Serve(string body)
    {
        // With two dollar signs, single braces are literal JSON and double braces interpolate.
        _server.Answer = (c, _) => LocalHttpServer.Text(c, c.Request.Url!.AbsolutePath == "/core.json"
            ? $$"""{ "IsDebug": true, "urlConfigAds": "{{_server.Url("ads.json")}}", "urlSocial": "{{_server.Url("social.json")}}" }"""
            : body);
        QelCoreManager.Instance!.urlConfig = _server.Url("core.json");
    }

    [Theory]
    [MemberData(nameof(Unparsed))]
    public void An_ad_configuration_that_does_not_parse_falls_back_to_the_shipped_text(string body)
    {
        // Set before any frame is stepped here, so the fallback reads this text.
        AdsManager.Instance.fileAdConfigDefault = new TextAsset("AdConfig", AdMobOnly);
        Serve(body);

        Assert.True(Frames.RunUntil(_fixture.Game, () => AdsManager.Instance.IsRewardAdsReady()), "the video chest never became ready");

        Assert.False(AdsManager.Instance.adConfigData.zorvoAdConfig!.enableAd);
        // Exactly one match is required: none would mean the bad body was never parsed, two that
        // it was tried again.
        Assert.Single(_fixture.Game.Log.Recent, line => line.Contains("LoadAdConfig ex:", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Unparsed))]
    public void A_social_configuration_that_does_not_parse_falls_back_to_the_shipped_text_and_signs_in(string body)
    {
        Serve(body);
        var services = (LocalGameServices)SocialManager.Instance.gameServices!;

        Assert.True(Frames.RunUntil(_fixture.Game, () => services.IsAuthenticated), "the sign-in never happened");

        Assert.NotEmpty(SocialManager.Instance.socialSettingInfo.StoreGameInfos!);
        Assert.Single(_fixture.Game.Log.Recent, line => line.Contains("LoadSocialSetting ex:", StringComparison.Ordinal));
    }
}
