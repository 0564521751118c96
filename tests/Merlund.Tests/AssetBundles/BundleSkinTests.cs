/*
 * Follows a skin through a headless game: a core configuration on a loopback server names the
 * bundle configuration, which lists the bundles, and the pictures of the skin bundle end up in
 * SpriteOverrides. RunUntil steps frames until the expected state is reached, since loading
 * advances with the game's frames and with downloads in the background. The tests also cover where
 * the configuration address comes from, and that no load starts when there is neither an address
 * nor a stored configuration.
 */
using System.Diagnostics;
using System.Text.Json;
using com.Qel.AssetBundles;
using com.Qel.Halvex;
using Merlund.Engine.Bundles;
using Merlund.Engine.Tests.Support;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.AssetBundles;

/// <summary>A skin published as a bundle: its pictures replace the game's own, and it stays after a restart without the network.</summary>
public sealed class BundleSkinTests : IDisposable
{
    private readonly LoopbackServer _server = new();

    /// <summary>
    /// Each bundle gets version 1, the version that the cache check after the restart asks for. The
    /// sub type tells a skin bundle from an ordinary one.
    /// </summary>
    private string Config(params (string Name, string SubType)[] bundles) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["Linux"] = new Dictionary<string, object>
        {
            ["url_server"] = _server.Prefix,
            ["enable"] = true,
            ["assets"] = bundles.Select(b => new Dictionary<string, object>
            {
                ["asset_bundle_name"] = b.Name, ["type"] = "prefab", ["sub_type"] = b.SubType, ["version"] = 1,
            }).ToArray(),
        },
    });

    private static void RunUntil(GameFixture fixture, Func<bool> condition)
    {
        // The limit is in wall-clock time because downloads take real time, however many frames
        // are stepped meanwhile.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the skin did not arrive");
            fixture.Game.Step();
            // Gives the background download time between frames instead of spinning through them.
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_skin_bundle_named_through_the_remote_configuration_replaces_the_pictures_and_comes_back_offline_after_a_restart()
    {
        // With $$ a single brace is plain JSON text and only the doubled braces insert a value.
        _server.Serve("core.json", $$"""{"IsDebug":true,"urlAssetBundle":"{{_server.Url("bundles.json")}}"}""");
        // The extras bundle is not of sub type skin, so its coin picture must stay out of the
        // overrides checked below.
        _server.Serve("bundles.json", Config(("winter", "skin"), ("extras", "")));
        _server.Serve("Linux/winter", BundleFiles.Bundle("winter", 1, BundleFiles.Sprite("card-1-s0", 10), BundleFiles.Sprite("button-green", 20)));
        _server.Serve("Linux/extras", BundleFiles.Bundle("extras", 1, BundleFiles.Sprite("coin", 30)));
        using var fixture = new GameFixture();
        QelCoreManager.Instance!.urlConfig = _server.Url("core.json");

        // The finished load and the applied pictures are separate steps, so the wait covers both.
        RunUntil(fixture, () => fixture.Game.Log.Contains("OnLoadAllAssetCompleted") && fixture.Game.World.Assets.SpriteOverrides.Count > 0);
        var first = fixture.Game.World.Assets.SpriteOverrides;

        Assert.Equal(_server.Url("bundles.json"), QelAssetBundleManager.Instance!.urlConfigAssetBundle);
        Assert.Equal(["button-green", "card-1-s0"], first.Keys.Order());
        Assert.Contains(fixture.Game.Log.Recent, line => line.Contains("Qel: <color=green>OnLoadAllAssetCompleted</color>"));
        // The bytes match the picture made from the same number, 10, that was given for this
        // sprite above.
        Assert.Equal(BundleFiles.Png(4, 4, 10, 40, 40), first["card-1-s0"].Png);

        // With the server gone, the restarted game can only use what the first run stored. The
        // class's own Dispose runs later too, so LoopbackServer has to accept a second call.
        _server.Dispose();
        var restarted = fixture.Restart();
        QelCoreManager.Instance!.urlConfig = "http://127.0.0.1:1/core.json";
        // RunUntil steps fixture.Game, so this wait relies on Restart having put the new game
        // there.
        RunUntil(fixture, () => restarted.World.Assets.SpriteOverrides.Count == 2);

        Assert.Contains(restarted.Log.Recent, line => line.Contains("skin bundle 'winter': 2 pictures"));
        Assert.True(restarted.World.Bundles.IsCached("winter", 1));
    }

    [Fact]
    public void The_address_given_at_start_stays_when_the_remote_configuration_names_none()
    {
        _server.Serve("bundles.json", Config(("winter", "skin")));
        _server.Serve("Linux/winter", BundleFiles.Bundle("winter", 1, BundleFiles.Sprite("card-2-s0", 10)));
        // The address goes in through the options, before the game exists, and no core
        // configuration is served in this test.
        using var fixture = new GameFixture(configure: options => options.BundleConfigUrl = _server.Url("bundles.json"));

        RunUntil(fixture, () => fixture.Game.World.Assets.SpriteOverrides.ContainsKey("card-2-s0"));

        Assert.Equal(string.Empty, QelCoreManager.Instance!.ConfigData.urlAssetBundle);
        Assert.Equal(_server.Url("bundles.json"), QelAssetBundleManager.Instance!.urlConfigAssetBundle);
        // A single request shows that the configuration was not fetched again once the remote
        // settings had been dealt with.
        Assert.Equal(1, _server.Requests("bundles.json"));
    }

    [Fact]
    public void Without_an_address_or_a_stored_configuration_the_game_starts_no_bundle_load()
    {
        using var fixture = new GameFixture();

        // Three seconds of game time leave room for a load at start-up to show itself in the log.
        fixture.Game.Run(3f);

        Assert.DoesNotContain(fixture.Game.Log.Recent, line => line.Contains("AsyncLoadConfigAsset"));
        Assert.Empty(fixture.Game.World.Assets.SpriteOverrides);
    }

    public void Dispose() => _server.Dispose();
}
