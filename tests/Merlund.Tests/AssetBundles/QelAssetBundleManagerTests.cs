/*
 * Drives the bundle manager of a headless game through BundleRig, which supplies the loopback
 * server, the manager and a list of the events raised. A typical test serves a configuration and
 * its bundles, calls Load, and then compares the events, the request counts, the cache and the
 * stored configuration. Load steps frames until the manager reports the whole load as completed or
 * failed, so everything has to be served and set beforehand. Tests that look at timing or at a
 * single frame call StartDownloadAssetBundle themselves.
 */
using com.Qel.AssetBundles;
using Merlund.Engine.Bundles;
using Merlund.Engine.Platform;
using Merlund.Engine.Tests.Support;

namespace Merlund.Tests.AssetBundles;

/// <summary>Loads of the bundle manager in a running game, against a loopback server.</summary>
public sealed class QelAssetBundleManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with an empty event list and
    /// fresh request counts.
    /// </summary>
    private readonly BundleRig _rig = new();

    [Fact]
    public void With_no_configuration_source_a_load_completes_in_the_same_frame_and_loads_nothing()
    {
        _rig.Manager.typeLoadConfigAB = ETypeLoadConfigAssetBundle.None;

        // Called directly because Load would step frames, while here the event has to be there as
        // soon as the call returns.
        _rig.Manager.StartDownloadAssetBundle();

        Assert.Equal(["LoadAllAssetCompleted"], _rig.Events);
        Assert.Empty(_rig.Manager.dicAssetBundleInfo);
        Assert.Null(_rig.StoredConfig);
        Assert.Equal(0, _rig.Server.TotalRequests);
    }

    [Fact]
    public void Two_bundles_of_which_the_first_fails_end_as_failed_and_the_stored_configuration_is_kept()
    {
        // A value that is no real configuration makes it easy to see whether the failed load has
        // overwritten it.
        _rig.Fixture.Game.World.Preferences.SetString(QelAssetBundleManager.KeyABConfig, "earlier configuration");
        _rig.ServeConfig(_rig.Config(("broken", 1, "prefab", ""), ("skin", 1, "prefab", "")));
        // The request itself succeeds; the failure comes from a body that is not a bundle, which
        // the log reports as damaged.
        _rig.Server.Serve($"{BundleRig.Platform}/broken", "<html>no such bundle here</html>");
        _rig.ServeBundle("skin", 1, BundleFiles.Sprite("card-1-s0"));

        _rig.Load();

        // The failure of one bundle does not stop the next, but it is enough to end the whole load
        // as failed.
        Assert.Equal(["LoadAllAssetStart", "LoadAssetFailed:broken", "LoadAssetCompleted:skin", "LoadAllAssetFailed"], _rig.Events);
        Assert.Equal("earlier configuration", _rig.StoredConfig);
        Assert.Equal(["skin"], _rig.Manager.dicAssetBundleInfo.Keys);
        Assert.Contains(_rig.Fixture.Game.Log.Recent, line => line.Contains("bundle 'broken'") && line.Contains("damaged"));
    }

    [Fact]
    public void A_successful_load_stores_the_configuration_and_a_second_load_of_the_same_version_makes_no_bundle_request()
    {
        var config = _rig.Config(("skin", 4, "prefab", "skin"));
        _rig.ServeConfig(config);
        _rig.ServeBundle("skin", 4, BundleFiles.Sprite("card-1-s0"));

        _rig.Load();
        // Version 4 is in the cache by now, so this load needs the server for the configuration
        // only.
        _rig.Load();

        Assert.Equal(["LoadAllAssetStart", "LoadAssetCompleted:skin", "LoadAllAssetCompleted"], _rig.Events.Take(3));
        // Each load raises three events, so events 4 to 6 must repeat events 1 to 3 exactly.
        Assert.Equal(_rig.Events.Take(3), _rig.Events.Skip(3));
        Assert.Equal(config, _rig.StoredConfig);
        Assert.Equal(1, _rig.Server.Requests($"{BundleRig.Platform}/skin"));
        // The configuration is fetched on each load, since only it can tell whether a bundle has a
        // new version.
        Assert.Equal(2, _rig.Server.Requests("config.json"));
    }

    [Fact]
    public void A_new_version_in_the_configuration_is_downloaded_and_replaces_the_registered_bundle()
    {
        _rig.ServeConfig(_rig.Config(("skin", 1, "prefab", "")));
        _rig.ServeBundle("skin", 1, BundleFiles.Sprite("old"));
        _rig.Load();
        // The address of the bundle stays the same; the version in the configuration alone, going
        // from 1 to 2, causes the new download.
        _rig.ServeConfig(_rig.Config(("skin", 2, "prefab", "")));
        _rig.ServeBundle("skin", 2, BundleFiles.Sprite("new"));

        _rig.Load();

        Assert.Equal(2, _rig.Server.Requests($"{BundleRig.Platform}/skin"));
        var bundle = _rig.Manager.GetAssetBundle("skin")!;
        Assert.Equal(2, bundle.Version);
        Assert.True(bundle.Contains("new", typeof(BundleSprite)));
        // Once version 2 has been taken in, the copy of version 1 is no longer kept in the cache.
        Assert.False(_rig.Fixture.Game.World.Bundles.IsCached("skin", 1));
    }

    [Theory]
    [InlineData("no manifest")]
    [InlineData("manifest of another bundle")]
    [InlineData("zip slip")]
    public void A_refused_new_version_fails_its_bundle_and_the_cache_keeps_the_last_good_copy(string fault)
    {
        _rig.ServeConfig(_rig.Config(("skin", 1, "prefab", "")));
        _rig.ServeBundle("skin", 1, BundleFiles.Sprite("a"));
        // Version 1 has to be loaded first, so that there is a good copy for the refused version 2
        // to endanger.
        _rig.Load();
        _rig.ServeConfig(_rig.Config(("skin", 2, "prefab", "")));
        // The first archive has no manifest and the second has one that names another bundle. The
        // last has a matching manifest, so only the entry path that climbs out of the folder can
        // be the cause of the refusal.
        _rig.Server.Serve($"{BundleRig.Platform}/skin", fault switch
        {
            "no manifest" => BundleFiles.Zip(("a.png", BundleFiles.Png(2, 2, 0, 0, 0))),
            "manifest of another bundle" => BundleFiles.Bundle("other", 2, BundleFiles.Sprite("a")),
            _ => BundleFiles.Zip((Merlund.Engine.Bundles.BundleManifest.FileName, BundleFiles.Manifest("skin", 2)), ("../../../escape.png", BundleFiles.Png(2, 2, 0, 0, 0))),
        });

        _rig.Load();
        var cache = _rig.Fixture.Game.World.Bundles;
        // Taken before the next load, which could change the cache and so blur what the refusal
        // left behind.
        var cachedAfterRefusal = (cache.IsCached("skin", 1), cache.IsCached("skin", 2));
        // Going back to version 1 shows that the kept copy can still be loaded, not merely that it
        // is listed.
        _rig.ServeConfig(_rig.Config(("skin", 1, "prefab", "")));
        _rig.Load();

        // Skipping the three events of the first load leaves those of the refused one.
        Assert.Equal(["LoadAllAssetStart", "LoadAssetFailed:skin", "LoadAllAssetFailed"], _rig.Events.Skip(3).Take(3));
        Assert.Equal((true, false), cachedAfterRefusal);
        // The last event closes the whole load, so the one before it belongs to the bundle.
        Assert.Equal("LoadAssetCompleted:skin", _rig.Events[^2]);
        // One request for version 1 and one for the refused version 2; the return to version 1 was
        // served from the cache.
        Assert.Equal(2, _rig.Server.Requests($"{BundleRig.Platform}/skin"));
        Assert.Empty(Directory.GetFileSystemEntries(_rig.Fixture.DataDirectory, "escape*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_progress_subscriber_hears_the_first_bundle_only_ending_with_1()
    {
        _rig.ServeConfig(_rig.Config(("first", 1, "prefab", ""), ("second", 1, "prefab", "")));
        _rig.ServeBundle("first", 1, BundleFiles.Sprite("a"));
        _rig.ServeBundle("second", 1, BundleFiles.Sprite("b"));
        var reports = new List<(string Name, float Progress, long Total)>();
        QelAssetBundleManager.OnDownloadProgress += (name, progress, total) => reports.Add((name, progress, total));

        _rig.Load();

        Assert.NotEmpty(reports);
        // The total is 100 in each report, not a byte count, and the second bundle raises no
        // report although it is loaded too.
        Assert.All(reports, r => Assert.Equal(("first", 100L), (r.Name, r.Total)));
        Assert.Equal(1f, reports[^1].Progress);
        // The closing 1 comes exactly once, so a subscriber can take it as the end of the
        // download.
        Assert.Single(reports, r => r.Progress == 1f);
        Assert.All(reports, r => Assert.InRange(r.Progress, 0f, 1f));
        Assert.Equal("LoadAllAssetCompleted", _rig.Events[^1]);
    }

    [Fact]
    public void An_unreachable_server_falls_back_to_the_stored_configuration()
    {
        _rig.ServeBundle("skin", 1, BundleFiles.Sprite("a"));
        var stored = _rig.Config(("skin", 1, "prefab", ""));
        _rig.Fixture.Game.World.Preferences.SetString(QelAssetBundleManager.KeyABConfig, stored);
        // Only the configuration address is broken; the bundle address inside the stored text
        // still points at the running server.
        _rig.Manager.urlConfigAssetBundle = ClosedPortUrl();

        _rig.Load();

        // The flag tells of the download from the server, so it stays false even though the load
        // itself completes.
        Assert.False(_rig.Manager.isLoadConfigTextSuccess);
        Assert.Equal(["LoadAllAssetStart", "LoadAssetCompleted:skin", "LoadAllAssetCompleted"], _rig.Events);
        // BundleRig.Config writes 2.5.0, so the version too comes from the stored text.
        Assert.Equal("2.5.0", _rig.Manager.GetVersion());
    }

    [Fact]
    public void An_unreachable_server_with_nothing_stored_and_no_default_fails_two_seconds_of_real_time_later()
    {
        _rig.Manager.urlConfigAssetBundle = ClosedPortUrl();
        // Load would run on to the closing event, but this test has to stop just before it.
        _rig.Manager.StartDownloadAssetBundle();
        // The refused connection takes an unknown amount of real time, so the two seconds are
        // measured from the logged failure.
        _rig.RunUntil(() => _rig.Fixture.Game.Log.Contains("bundle configuration not downloaded"));

        // 1.9 s and then 0.2 s put the check points at 1.9 and 2.1 s, on either side of the
        // two-second wait.
        _rig.Fixture.Game.Run(1.9f);
        // ToList takes a copy; the rig's own list goes on growing and would contain the later
        // failure by the time it is checked.
        var early = _rig.Events.ToList();
        _rig.Fixture.Game.Run(0.2f);

        Assert.Empty(early);
        Assert.Equal(["LoadAllAssetFailed"], _rig.Events);
        Assert.Equal("Version zero", _rig.Manager.GetVersion());
    }

    [Fact]
    public void The_default_text_is_the_last_fallback_when_the_server_gives_nothing()
    {
        _rig.ServeBundle("skin", 1, BundleFiles.Sprite("a"));
        _rig.Manager.urlConfigAssetBundle = ClosedPortUrl();
        // The server cannot be reached and this test stores nothing, so this text is the only
        // source left.
        _rig.Manager.configDefault = new TextAsset("bundles-default", _rig.Config(("skin", 1, "prefab", "")));

        _rig.Load();

        Assert.Equal("LoadAllAssetCompleted", _rig.Events[^1]);
        Assert.NotNull(_rig.Manager.GetAssetBundle("skin"));
    }

    [Fact]
    public void Every_unsafe_bundle_name_is_refused_without_a_request_and_the_safe_one_still_loads()
    {
        // The names cover steps to the parent folder, an absolute path, a drive prefix, both kinds
        // of separator and a leading dot.
        string[] unsafeNames = ["../escape", "..", "/tmp/escape", "C:escape", "sub/escape", "a\\..\\escape", ".hidden"];
        // The good bundle comes last, so it loads only if none of the seven refusals before it
        // stops the run.
        _rig.ServeConfig(_rig.Config(unsafeNames.Select(n => (n, 1, "prefab", "")).Append(("skin", 1, "prefab", "")).ToArray()));
        _rig.ServeBundle("skin", 1, BundleFiles.Sprite("a"));
        var dataFolder = _rig.Fixture.DataDirectory;

        _rig.Load();

        // Comparing the full sequence shows that each name is refused once, in the order of the
        // configuration.
        Assert.Equal(unsafeNames.Select(n => "LoadAssetFailed:" + n), _rig.Events.Where(e => e.StartsWith("LoadAssetFailed:")));
        Assert.Contains("LoadAssetCompleted:skin", _rig.Events);
        // One request for the configuration and one for skin; the refused names never reach the
        // server.
        Assert.Equal(1 + 1, _rig.Server.TotalRequests);
        Assert.Equal(["skin"], Directory.GetFileSystemEntries(_rig.Fixture.Game.World.Bundles.Directory).Select(Path.GetFileName));
        // A name such as ../escape could land beside the data folder as well as inside it, so both
        // places are searched.
        Assert.Empty(Directory.GetFileSystemEntries(Directory.GetParent(dataFolder)!.FullName, "escape*"));
        Assert.Empty(Directory.GetFileSystemEntries(dataFolder, "*escape*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_bundle_address_that_is_not_http_is_refused()
    {
        // The file is a well-formed bundle with the right name, so a failure cannot be put down to
        // its content.
        var secret = Path.Combine(_rig.Fixture.DataDirectory, "secret.bundle");
        File.WriteAllBytes(secret, BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a")));
        // The path is put in with Replace because the braces of the JSON would clash with simple
        // string interpolation.
        _rig.ServeConfig("""{"Linux":{"enable":true,"assets":[{"asset_bundle_name":"skin","url_download":"file://SECRET"}]}}""".Replace("SECRET", secret));

        _rig.Load();

        Assert.Equal(["LoadAllAssetStart", "LoadAssetFailed:skin", "LoadAllAssetFailed"], _rig.Events);
    }

    /// <summary>
    /// The first text of a row is a label for the failure message; the second is the configuration
    /// served.
    /// </summary>
    public static TheoryData<string, string> UnusableConfigurations => new()
    {
        { "no section for the platform", """{"Android":{"enable":true,"assets":[{"asset_bundle_name":"skin"}]}}""" },
        { "section in other letter case", """{"linux":{"enable":true,"assets":[{"asset_bundle_name":"skin"}]}}""" },
        { "disabled", """{"Linux":{"enable":false,"assets":[{"asset_bundle_name":"skin"}]}}""" },
        { "no enable", """{"Linux":{"assets":[{"asset_bundle_name":"skin"}]}}""" },
        { "no bundles", """{"Linux":{"enable":true,"assets":[]}}""" },
        { "not JSON", "<html>gateway timeout</html>" },
        { "section not an object", """{"Linux":[1,2]}""" },
        { "version of the wrong type", """{"Linux":{"enable":true,"assets":[{"asset_bundle_name":"skin","version":"one"}]}}""" },
    };

    [Theory]
    [MemberData(nameof(UnusableConfigurations))]
    public void An_unusable_configuration_ends_as_failed_without_a_bundle_request(string fault, string config)
    {
        _rig.ServeConfig(config);

        _rig.Load();

        // LoadAllAssetStart is missing on purpose: the configuration is judged before the start is
        // announced. SequenceEqual inside Assert.True lets the message name the faulty row.
        Assert.True(_rig.Events.SequenceEqual(["LoadAllAssetFailed"]), fault + ": " + string.Join(", ", _rig.Events));
        // The single request is the one for the configuration itself.
        Assert.Equal(1, _rig.Server.TotalRequests);
        Assert.Null(_rig.StoredConfig);
    }

    [Fact]
    public void A_disabled_section_without_a_version_still_sets_the_version_reported()
    {
        _rig.ServeConfig("""{"Linux":{"enable":false}}""");

        _rig.Load();

        // The section is refused but its record is still taken over, so the default 1.0.0 replaces
        // "Version zero".
        Assert.Equal("1.0.0", _rig.Manager.GetVersion());
        Assert.Empty(_rig.Manager.BundleInfos);
    }

    [Theory]
    [InlineData(ETypeDownloadAssetBundle.LoadFromMemoryAsync)]
    [InlineData(ETypeDownloadAssetBundle.LoadFromFile)]
    [InlineData(ETypeDownloadAssetBundle.WebRequest)]
    public void The_fetch_kinds_without_behaviour_fetch_nothing_and_report_success(ETypeDownloadAssetBundle kind)
    {
        _rig.Manager.typeDownloadAssetBundle = kind;
        _rig.ServeConfig(_rig.Config(("skin", 1, "prefab", "")));

        _rig.Load();

        // The bundle is listed, yet no event of its own appears between the start and the
        // completion.
        Assert.Equal(["LoadAllAssetStart", "LoadAllAssetCompleted"], _rig.Events);
        // Only the configuration was requested; the skin bundle is not even served here.
        Assert.Equal(1, _rig.Server.TotalRequests);
        Assert.Empty(_rig.Manager.dicAssetBundleInfo);
    }

    [Fact]
    public void A_local_configuration_is_read_from_the_scene_text_without_fetching_it()
    {
        // Replaces the server as the source, which BundleRig sets for each test; the bundles
        // themselves still come over HTTP.
        _rig.Manager.typeLoadConfigAB = ETypeLoadConfigAssetBundle.FileFromLocal;
        _rig.Manager.assetBundleConfig = new TextAsset("bundles", _rig.Config(("skin", 1, "prefab", "")));
        _rig.ServeBundle("skin", 1, BundleFiles.Sprite("a"));

        _rig.Load();

        Assert.Equal("LoadAllAssetCompleted", _rig.Events[^1]);
        Assert.Equal(0, _rig.Server.Requests("config.json"));
    }

    [Fact]
    public void Lookups_tell_template_bundles_from_scene_bundles_and_ignore_letter_case()
    {
        // The types are written in mixed case here and asked for in another case below, so each
        // match depends on ignoring case.
        _rig.ServeConfig(_rig.Config(("cards", 1, "prefab", ""), ("board", 1, "Scene", "Winter"), ("skin", 1, "PREFAB", "skin")));
        foreach (var name in new[] { "cards", "board", "skin" })
        {
            _rig.ServeBundle(name, 1, BundleFiles.Sprite("a"));
        }

        _rig.Load();

        var manager = _rig.Manager;
        Assert.NotNull(manager.GetAssetBundle("cards"));
        Assert.NotNull(manager.GetAssetBundle("skin"));
        // A scene bundle is hidden from GetAssetBundle by name and found through GetLevelBundle;
        // for a prefab bundle it is the other way round.
        Assert.Null(manager.GetAssetBundle("board"));
        Assert.NotNull(manager.GetLevelBundle("board"));
        Assert.Null(manager.GetLevelBundle("cards"));
        // Type and sub type both have to match: skin is a prefab bundle too, but its sub type
        // keeps it out of this result.
        Assert.Equal(["cards"], manager.GetAssetBundle("PREFAB", "").Keys);
        Assert.Equal(["board"], manager.GetAssetBundle("scene", "WINTER").Keys);
        Assert.Equal(["skin"], manager.GetAssetBundle("prefab", "Skin").Keys);
    }

    [Fact]
    public void Asset_requests_hand_over_the_assets_and_end_their_progress_subscriptions_with_1()
    {
        _rig.ServeConfig(_rig.Config(("cards", 1, "prefab", ""), ("board", 1, "scene", "")));
        // The text among the sprites shows whether a request for all assets filters by type.
        _rig.ServeBundle("cards", 1, BundleFiles.Sprite("card-1-s0"), BundleFiles.Sprite("card-2-s0"), BundleFiles.Text("rules", "merge"));
        _rig.ServeBundle("board", 1, BundleFiles.Text("layout", "five columns"));
        _rig.Load();
        var owner = _rig.Manager;
        var reports = new List<(string, float)>();
        QelAssetBundleManager.OnRequestProgress += (name, progress) => reports.Add((name, progress));
        object[]? sprites = null;
        object? text = null, fromScene = null;
        var sceneAll = false;

        owner.StartRoutine(owner.LoadAllAssetsAsync("cards", typeof(BundleSprite), assets => sprites = assets));
        _rig.RunUntil(() => sprites is not null);
        owner.StartRoutine(owner.LoadAssetAsync("cards", "rules", typeof(TextAsset), asset => text = asset));
        owner.StartRoutine(owner.LoadAssetAsync("board", "layout", typeof(TextAsset), asset => fromScene = asset));
        owner.StartRoutine(owner.LoadAllAssetsAsync("board", typeof(TextAsset), _ => sceneAll = true));
        // sceneAll is left out of the condition because its callback is expected not to come, and
        // waiting for it would run into the time limit.
        _rig.RunUntil(() => text is not null && fromScene is not null);

        Assert.Equal(["card-1-s0", "card-2-s0"], sprites!.Cast<BundleSprite>().Select(s => s.Name));
        Assert.Equal("merge", ((TextAsset)text!).Text);
        Assert.Equal("five columns", ((TextAsset)fromScene!).Text);
        // A single asset can be requested from a scene bundle, but a request for all of its assets
        // never calls back.
        Assert.False(sceneAll);
        Assert.Equal(("cards", 1f), reports[^1]);
        Assert.All(reports, r => Assert.Equal("cards", r.Item1));
    }

    [Fact]
    public void An_asset_request_for_a_bundle_that_is_not_registered_calls_nothing_and_says_so()
    {
        var owner = _rig.Manager;
        var called = false;

        owner.StartRoutine(owner.LoadAssetAsync("missing", "a", typeof(BundleSprite), _ => called = true));
        owner.StartRoutine(owner.LoadAllAssetsAsync("missing", typeof(BundleSprite), _ => called = true));
        // The routines need frames to run; without them the flag would be false simply because
        // nothing had started.
        _rig.Fixture.Game.Run(0.1f);

        Assert.False(called);
        Assert.Contains(_rig.Fixture.Game.Log.Recent, line => line.Contains("<color=red>LoadAssetAsync Can't exist missing bundle</color>"));
    }

    /// <summary>An address on a port nobody listens on: the request fails at once.</summary>
    private static string ClosedPortUrl() => "http://127.0.0.1:1/config.json";

    /// <summary>
    /// Stops the loopback server first and then the game, in the order set by the rig.
    /// </summary>
    public void Dispose() => _rig.Dispose();
}
