/*
 * Starts a game with either a skin file or a bundle configuration path among its options and
 * checks which pictures replace the game's own. Each test writes its bundle and configuration into
 * a temporary folder of its own, builds a GameFixture on them, and steps frames until the log or
 * the assets show the outcome. A previewed skin must leave no trace in the cache or in the next
 * run, while a configured bundle goes through the cache. The remaining tests cover paths that are
 * not plain files and a local path that arrives from a server; in both cases no picture may be
 * replaced.
 */
using System.Diagnostics;
using com.Qel.AssetBundles;
using Merlund.Engine.Bundles;
using Merlund.Engine.Tests.Support;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.AssetBundles;

/// <summary>Trying a skin without a server: a bundle file previewed for one run, and a bundle configuration read from a file.</summary>
public sealed class LocalSkinTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share files; Dispose removes
    /// the folder after each.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-local-skin-").FullName;

    /// <summary>
    /// Waits by wall clock, not game time, because loading may go on outside the game's frames; the
    /// short sleep gives it room. The condition is checked before the first step, so one that
    /// already holds costs no frame, and one that never holds fails after 15 seconds.
    /// </summary>
    private static void RunUntil(GameFixture fixture, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "nothing came of the local skin");
            fixture.Game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The name may contain a subfolder: "Linux/winter" first creates Linux in the test folder,
    /// then writes winter into it. The full path is returned for use as an option.
    /// </summary>
    private string Write(string name, byte[] data)
    {
        var path = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        return path;
    }

    /// <summary>
    /// Three dollar signs make only a triple brace a hole, so the JSON's own braces can stand
    /// unescaped. The bundle name and version here must agree with the "Linux/winter" file and the
    /// IsCached("winter", 1) checks in the tests.
    /// </summary>
    private static string Config(string server) => $$$"""
        {"Linux": {"url_server": "{{{server}}}", "enable": true,
          "assets": [{"asset_bundle_name": "winter", "type": "prefab", "sub_type": "skin", "version": 1}]}}
        """;

    [Fact]
    public void A_previewed_skin_shows_its_pictures_for_this_run_only_with_no_configuration_and_no_cache()
    {
        var skin = Write("winter.bundle", BundleFiles.Bundle("winter", 1, BundleFiles.Sprite("coin", 30), BundleFiles.Sprite("card-1-s1", 10)));
        string? previewed = skin;
        // The lambda captures the variable, not its present value, so the null assigned before
        // Restart is what a later run of the lambda sees.
        using var fixture = new GameFixture(configure: options => options.SkinFile = previewed);

        RunUntil(fixture, () => fixture.Game.World.Assets.SpriteOverrides.Count == 2);
        // Two more seconds give a configuration load the time to reach the log; without them its
        // absence below would prove little.
        fixture.Game.Run(2f);

        Assert.Equal(BundleFiles.Png(4, 4, 30, 40, 40), fixture.Game.World.Assets.SpriteOverrides["coin"].Png);
        Assert.Contains(fixture.Game.Log.Recent, line => line.Contains("skin bundle 'winter': 2 pictures replace the game's own"));
        Assert.DoesNotContain(fixture.Game.Log.Recent, line => line.Contains("AsyncLoadConfigAsset"));
        Assert.False(fixture.Game.World.Bundles.IsCached("winter", 1));
        Assert.Equal(string.Empty, fixture.Game.World.Preferences.GetString(QelAssetBundleManager.KeyABConfig, string.Empty));

        previewed = null;
        var next = fixture.Restart();
        next.Run(2f);
        Assert.Empty(next.World.Assets.SpriteOverrides);
    }

    [Fact]
    public void A_bundle_configuration_read_from_a_file_loads_a_bundle_file_beside_it_through_the_cache()
    {
        // The file's place follows the configuration: the folder is the platform key, the file
        // name is asset_bundle_name, and both lie beside bundles.json.
        Write("Linux/winter", BundleFiles.Bundle("winter", 1, BundleFiles.Sprite("coin", 30)));
        var config = Write("bundles.json", System.Text.Encoding.UTF8.GetBytes(Config("")));
        using var fixture = new GameFixture(configure: options => options.BundleConfigUrl = config);

        RunUntil(fixture, () => fixture.Game.World.Assets.SpriteOverrides.ContainsKey("coin"));

        Assert.True(fixture.Game.World.Bundles.IsCached("winter", 1));
        Assert.Contains("winter", fixture.Game.World.Preferences.GetString(QelAssetBundleManager.KeyABConfig, string.Empty));
    }

    /// <summary>
    /// The first value selects the case built by NotPlain, the second is the reason expected in the
    /// log. A link is judged by its target, so it shares the reason of the folder or device it
    /// points to.
    /// </summary>
    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "folder", "it is not a plain file (a folder, pipe or device)" },
        { "device", "it is not a plain file (a folder, pipe or device)" },
        { "link to a folder", "it is not a plain file (a folder, pipe or device)" },
        { "link to a device", "it is not a plain file (a folder, pipe or device)" },
        { "missing", "it does not exist" },
    };

    /// <summary>
    /// Builds the path for one row of NotPlainFiles. "missing" has no case of its own: it reaches
    /// the default branch, which returns a path where nothing was created.
    /// </summary>
    private string NotPlain(string kind)
    {
        var path = Path.Combine(_folder, "not-plain");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return path;
            case "device":
                return "/dev/null";
            case "link to a folder":
                // The target folder is created as part of the call, so the link resolves to a real
                // folder and is not mistaken for the missing case.
                File.CreateSymbolicLink(path, Directory.CreateDirectory(Path.Combine(_folder, "elsewhere")).FullName);
                return path;
            case "link to a device":
                // Reading /dev/zero never comes to an end, so a loader that opened it and read on
                // would hang instead of failing.
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
            default:
                return path;
        }
    }

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_local_bundle_configuration_that_is_not_a_plain_file_is_refused_with_a_clear_line(string kind, string reason)
    {
        var path = NotPlain(kind);
        using var fixture = new GameFixture(configure: options => options.BundleConfigUrl = path);

        // Either line ends the wait, so a load that fails in another way is reported by the exact
        // assertion below and not as a timeout. The extra seconds let a late picture show itself.
        RunUntil(fixture, () => fixture.Game.Log.Recent.Any(line => line.Contains("OnLoadAllAssetFailed") || line.Contains("is not read")));
        fixture.Game.Run(3f);

        Assert.Contains(fixture.Game.Log.Recent, line => line.Contains($"bundle configuration '{path}' is not read: {reason}"));
        Assert.Empty(fixture.Game.World.Assets.SpriteOverrides);
    }

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_previewed_skin_that_is_not_a_plain_file_is_refused_with_a_clear_line(string kind, string reason)
    {
        var path = NotPlain(kind);
        using var fixture = new GameFixture(configure: options => options.SkinFile = path);

        RunUntil(fixture, () => fixture.Game.Log.Recent.Any(line => line.Contains("is not shown")));

        Assert.Contains(fixture.Game.Log.Recent, line => line.Contains($"the skin '{path}' is not shown: the archive is not read: {reason}"));
        Assert.Empty(fixture.Game.World.Assets.SpriteOverrides);
    }

    [Fact]
    public void A_bundle_listed_in_a_local_configuration_that_is_a_device_is_refused_and_nothing_is_cached()
    {
        // Only the bundle is a device here; the configuration is an ordinary file. The refusal
        // therefore has to come from the bundle's own load, after the configuration was read.
        File.CreateSymbolicLink(Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "Linux")).FullName, "winter"), "/dev/zero");
        var config = Write("bundles.json", System.Text.Encoding.UTF8.GetBytes(Config("")));
        using var fixture = new GameFixture(configure: options => options.BundleConfigUrl = config);

        RunUntil(fixture, () => fixture.Game.Log.Recent.Any(line => line.Contains("refused")));

        Assert.Contains(fixture.Game.Log.Recent, line => line.Contains("bundle 'winter'") && line.Contains("it is not a plain file (a folder, pipe or device)"));
        Assert.False(fixture.Game.World.Bundles.IsCached("winter", 1));
    }

    [Fact]
    public void A_local_path_that_the_remote_configuration_sends_is_never_read_from_disk()
    {
        // The bundle and configuration are as good as in the test that loads them, so only the way
        // the path arrives can make the difference.
        Write("Linux/winter", BundleFiles.Bundle("winter", 1, BundleFiles.Sprite("coin", 30)));
        var config = Write("bundles.json", System.Text.Encoding.UTF8.GetBytes(Config("")));
        using var server = new LoopbackServer();
        server.Serve("core.json", $$"""{"IsDebug":true,"urlAssetBundle":"{{config}}"}""");
        using var fixture = new GameFixture();
        com.Qel.Halvex.QelCoreManager.Instance!.urlConfig = server.Url("core.json");

        // The remote value must have reached the manager first; otherwise the empty result below
        // would only show that nothing had been fetched yet.
        RunUntil(fixture, () => QelAssetBundleManager.Instance!.urlConfigAssetBundle == config);
        for (var frame = 0; frame < 180; frame++)
        {
            fixture.Game.Step();
            Thread.Sleep(1);
        }

        Assert.Empty(fixture.Game.World.Assets.SpriteOverrides);
        Assert.False(fixture.Game.World.Bundles.IsCached("winter", 1));
    }

    /// <summary>
    /// The tests hold their fixtures in using declarations, so the game is disposed before its
    /// folder goes. Recursive deletion removes a symbolic link itself and leaves its target alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
