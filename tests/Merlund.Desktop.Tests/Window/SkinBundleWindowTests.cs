/*
 * Runs the program twice with the same seed and frame count, once pointed at a loopback server's
 * bundle configuration and once without it, and compares the two screenshots. The bundle paints
 * every card face plain magenta, so the average colour of one card tells whether the skin was
 * drawn. The server must hold the bundle and its configuration before the first run starts, and
 * both runs end before any check.
 */
using Merlund.Engine.Bundles;
using Merlund.Engine.Tests.Support;

namespace Merlund.Desktop.Tests.Window;

/// <summary>A skin bundle served from a loopback server, seen in the real window.</summary>
public sealed class SkinBundleWindowTests : IDisposable
{
    private const int Magenta = 0xFF00FF;

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-skin-window-").FullName;
    private readonly LoopbackServer _server = new();

    [WindowFact]
    public void The_cards_take_the_pictures_of_a_skin_bundle_from_the_server()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        // 13 levels by 4 seasons give 52 names, card-1-s1 to card-13-s4, the count the log line is
        // checked for below.
        var faces = Enumerable.Range(1, 13).SelectMany(level => Enumerable.Range(1, 4).Select(season => $"card-{level}-s{season}"))
            .Select(name => (name, BundleAssetKind.Sprite, name + ".png", BundleFiles.Png(16, 16, 255, 0, 255)))
            .ToArray();
        _server.Serve("Linux/magenta", BundleFiles.Bundle("magenta", 1, faces));
        _server.Serve("bundles.json", """
            {"Linux": {"url_server": "SERVER", "enable": true,
              "assets": [{"asset_bundle_name": "magenta", "type": "prefab", "sub_type": "skin", "version": 1}]}}
            """.Replace("SERVER", _server.Prefix));
        var skinned = Path.Combine(_folder, "skinned.png");
        var plain = Path.Combine(_folder, "plain.png");
        // The skin has to be fetched, packed and drawn within these 240 frames to show in the
        // screenshot.
        string[] common = ["--scene", "PlayGame", "--seed", "1", "--frames", "240"];

        var withSkin = DesktopProgram.Run([.. common, "--data-dir", Path.Combine(_folder, "a"), "--screenshot", skinned, "--bundle-config", _server.Url("bundles.json")], inWindow: true);
        var without = DesktopProgram.Run([.. common, "--data-dir", Path.Combine(_folder, "b"), "--screenshot", plain], inWindow: true);

        Assert.True(withSkin.ExitCode == 0, withSkin.Describe());
        Assert.True(without.ExitCode == 0, without.Describe());
        Assert.Contains("skin bundle 'magenta': 52 pictures", withSkin.Error);
        // The bundle came in while the game went on: a worker packed its pictures while the game's own drew.
        var lines = withSkin.Error.Split('\n');
        // Found for certain, since the check above matched the same text. Searching from here
        // passes over the atlas packed before the bundle arrived.
        var arrived = Array.FindIndex(lines, line => line.Contains("skin bundle 'magenta'", StringComparison.Ordinal));
        Assert.Contains("packed in the background", lines.Skip(arrived).First(line => line.Contains("sprite atlas packed", StringComparison.Ordinal)), StringComparison.Ordinal);
        // The right ready card sits at (280, 773) of the 540 x 960 window.
        var card = Screenshot.Average(Screenshot.Load(skinned).Area(265, 758, 30, 30));
        var plainCard = Screenshot.Average(Screenshot.Load(plain).Area(265, 758, 30, 30));
        Assert.True(Screenshot.Difference(card, Magenta) < 60, $"the skinned card is #{card:X6}, not magenta");
        // The control: without it, a card that was magenta anyway would pass the check above.
        Assert.True(Screenshot.Difference(plainCard, Magenta) > 100, $"the game's own card is #{plainCard:X6}");
    }

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
