using System.Diagnostics;
using System.Globalization;
using com.Qel.Merlund;
using Merlund.Desktop.Audio;
using Merlund.Desktop.Caching;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Icons;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Rendering;
using Merlund.Hosting;
using Raylib_cs;

namespace Merlund.Bench;

/// <summary>
/// In the open window: the art cache's size after a menu and a play scene at the opening density and with
/// density 2 as well, and the longest frame while a resize repaints the art, while a new palette does and while
/// a skin bundle's pictures arrive; and how long reading and checking a cached sheet takes beside its raw pixels.
/// </summary>
public static class SwapBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int MostFrames = 600;

    public const double FrameGoalMilliseconds = 33;
    public const double OpeningCacheGoalMebibytes = 12;
    public const double DenseCacheGoalMebibytes = 40;

    // The faces a card skin replaces: every level in every season.
    private static readonly string[] CardFaces =
        [.. Enumerable.Range(1, 13).SelectMany(level => Enumerable.Range(1, 4).Select(season => $"card-{level}-s{season}"))];

    public static string Measure(string assetsDirectory, Log log)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-bench-swap-").FullName;
        var cache = Path.Combine(folder, CacheFolder.InsideData);
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            // The menu, then the play scene, at the opening window.
            using (var screen = Open(folder, assetsDirectory, log))
            {
                Run(screen, 30);
                screen.World.Scenes.Load(VynGameUtils.PlayGameScene);
                Run(screen, 30);
            }
            var opening = Mebibytes(cache);
            var reads = CacheReadBench.Measure(cache).ToList();

            // The play scene again, the window made twice as large: the art is repainted at density 2 and swapped in.
            double resize;
            using (var screen = Open(folder, assetsDirectory, log, VynGameUtils.PlayGameScene))
            {
                Run(screen, 30);
                Raylib.SetWindowSize(width * 2, height * 2);
                resize = Run(screen, MostFrames, untilRepacked: true);
                screen.World.Scenes.Load(VynGameUtils.MenuGameScene);
                Run(screen, 30);
            }
            var dense = Mebibytes(cache);
            Raylib.SetWindowSize(width, height);
            // The window's new size is known once its events have been read.
            Run(null, 2);

            // A new palette on the play scene.
            double palette, skin;
            using (var screen = Open(folder, assetsDirectory, log, VynGameUtils.PlayGameScene))
            {
                Run(screen, 30);
                screen.World.View = screen.World.View with { Palette = ViewSettings.ColourSafePalette };
                palette = Run(screen, MostFrames, untilRepacked: true);
                Run(screen, 30);

                // A skin bundle arriving with new faces for every card.
                var face = PngFile.Encode(Picture.Solid(64, 64, 255, 0, 255, 255));
                foreach (var name in CardFaces)
                {
                    screen.World.Assets.OverrideSprite(new BundleSprite(name, face, 64, 64));
                }
                skin = Run(screen, MostFrames, untilRepacked: true);
            }

            var c = CultureInfo.InvariantCulture;
            return string.Join(Environment.NewLine,
            [
                "art swaps and the art cache, in the window",
                string.Create(c, $"  {"longest frame, resize repaint",-42}{resize,8:0.0} ms    goal <= {FrameGoalMilliseconds} ms"),
                string.Create(c, $"  {"longest frame, palette change",-42}{palette,8:0.0} ms    goal <= {FrameGoalMilliseconds} ms"),
                string.Create(c, $"  {"longest frame, skin arriving",-42}{skin,8:0.0} ms    goal <= {FrameGoalMilliseconds} ms"),
                string.Create(c, $"  {"cache folder, menu and play at density 1",-42}{opening,8:0.0} MiB   goal <= {OpeningCacheGoalMebibytes} MiB"),
                string.Create(c, $"  {"cache folder, with density 2 as well",-42}{dense,8:0.0} MiB   goal <= {DenseCacheGoalMebibytes} MiB"),
                .. reads,
                "  a frame is update, draw and present, uncapped; the longest from the change until the new atlas is in",
            ]);
        }
        finally
        {
            Raylib.SetWindowSize(width, height);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <param name="opening">A scene asked for at once, as the game's --scene does: the menu passed through is not drawn.</param>
    private static GameScreen Open(string folder, string assetsDirectory, Log log, string? opening = null)
    {
        var screen = GameScreen.Open(new GameOptions { DataDirectory = folder, Seed = 1, AssetsDirectory = assetsDirectory }, new SilentAudioBackend(), log, WindowHost.CreateArtist);
        if (opening is not null)
        {
            // After the first frame, as the game does, so what the menu asked for stays the menu's.
            screen.Opening = opening;
            Run(screen, 1);
            screen.World.Scenes.Load(opening);
        }
        return screen;
    }

    /// <summary>Runs frames, the given number or, when <paramref name="untilRepacked"/>, until the atlas is packed again; the longest frame's milliseconds.</summary>
    /// <param name="screen">The game; null for empty frames.</param>
    private static double Run(GameScreen? screen, int frames, bool untilRepacked = false)
    {
        var packsBefore = screen?.AtlasPacks ?? 0;
        var longest = 0.0;
        for (var frame = 0; frame < frames; frame++)
        {
            var started = Stopwatch.GetTimestamp();
            screen?.Update(FrameSeconds);
            Raylib.BeginDrawing();
            screen?.Draw();
            Raylib.EndDrawing();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (untilRepacked && screen!.AtlasPacks > packsBefore)
            {
                break;
            }
        }
        return longest;
    }

    private static double Mebibytes(string folder) =>
        Directory.Exists(folder) ? new DirectoryInfo(folder).GetFiles().Sum(f => f.Length) / 1048576.0 : 0;
}
