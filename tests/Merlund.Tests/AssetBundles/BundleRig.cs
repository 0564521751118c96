using System.Diagnostics;
using System.Text.Json;
using com.Qel.AssetBundles;
using Merlund.Engine.Tests.Support;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.AssetBundles;

/// <summary>A headless game with its bundle manager, a loopback server for configurations and bundles, and a record of the manager's events.</summary>
internal sealed class BundleRig : IDisposable
{
    public const string Platform = "Linux";

    public BundleRig()
    {
        Fixture = new GameFixture();
        Server = new LoopbackServer();
        Listen();
        // The skin would start loads of its own.
        Manager.GetComponent<BundleSkin>()!.Enabled = false;
        Manager.urlConfigAssetBundle = Server.Url("config.json");
        Manager.typeLoadConfigAB = ETypeLoadConfigAssetBundle.FileFromServer;
    }

    public GameFixture Fixture { get; }
    public LoopbackServer Server { get; }

    /// <summary>The manager's events in the order they were raised, as "Event" or "Event:bundle".</summary>
    public List<string> Events { get; } = new();

    public QelAssetBundleManager Manager => QelAssetBundleManager.Instance ?? throw new InvalidOperationException("no bundle manager");

    public string? StoredConfig => Fixture.Game.World.Preferences.GetString(QelAssetBundleManager.KeyABConfig);

    /// <summary>A configuration whose Linux section lists the bundles on this server (type "prefab" unless given).</summary>
    public string Config(params (string Name, int Version, string Type, string SubType)[] bundles) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            [Platform] = new Dictionary<string, object>
            {
                ["url_server"] = Server.Prefix,
                ["enable"] = true,
                ["version"] = "2.5.0",
                ["assets"] = bundles.Select(b => new Dictionary<string, object>
                {
                    ["asset_bundle_name"] = b.Name,
                    ["type"] = b.Type,
                    ["sub_type"] = b.SubType,
                    ["version"] = b.Version,
                }).ToArray(),
            },
        });

    public void ServeConfig(string text) => Server.Serve("config.json", text);

    public void ServeBundle(string name, int version, params (string, Merlund.Engine.Bundles.BundleAssetKind, string, byte[])[] assets) =>
        Server.Serve($"{Platform}/{name}", BundleFiles.Bundle(name, version, assets));

    /// <summary>Starts a load and runs frames until it has ended (or the wall-clock limit passes).</summary>
    public void Load()
    {
        var before = Ends;
        Manager.StartDownloadAssetBundle();
        RunUntil(() => Ends > before);
    }

    /// <summary>Runs frames, letting background downloads move on between them, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, double wallSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                throw new TimeoutException($"still waiting after {wallSeconds} s; events so far: {string.Join(", ", Events)}");
            }
            Fixture.Game.Step();
            Thread.Sleep(1);
        }
    }

    private int Ends => Events.Count(e => e is "LoadAllAssetCompleted" or "LoadAllAssetFailed");

    private void Listen()
    {
        QelAssetBundleManager.OnLoadAllAssetStart += () => Events.Add("LoadAllAssetStart");
        QelAssetBundleManager.OnLoadAllAssetCompleted += () => Events.Add("LoadAllAssetCompleted");
        QelAssetBundleManager.OnLoadAllAssetFailed += () => Events.Add("LoadAllAssetFailed");
        QelAssetBundleManager.OnLoadAssetStart += name => Events.Add("LoadAssetStart:" + name);
        QelAssetBundleManager.OnLoadAssetCompleted += name => Events.Add("LoadAssetCompleted:" + name);
        QelAssetBundleManager.OnLoadAssetFailed += name => Events.Add("LoadAssetFailed:" + name);
    }

    public void Dispose()
    {
        Server.Dispose();
        Fixture.Dispose();
    }
}
