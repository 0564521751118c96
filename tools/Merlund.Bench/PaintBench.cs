/*
 * Run loads the font, asks SceneSprites which pictures a scene needs, then paints them with
 * GameArtist in stages that each print their own figures. The order of stages matters: the first
 * paint is measured before other painting has had its code compiled, and packing takes the
 * pictures left by the parallel stage. After the first paint, each time printed rests on the least
 * of several rounds, which leaves out rounds slowed by other work. SceneSprites starts a headless
 * game to find the list, and Save writes PNGs when a folder was named.
 */
using System.Diagnostics;
using Merlund.Content.Art;
using com.Qel.Merlund;
using Merlund.Desktop.Art;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Rendering;
using Merlund.Hosting;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Bench;

/// <summary>
/// Times the painting of a scene's pictures without a window: the first paint of the process (code not yet
/// compiled, as in a first start), each picture by itself, then all of them as a start paints them, then the
/// packing and mipmaps.
/// With a folder given it also writes every picture there as a PNG, to compare two builds' pictures.
/// </summary>
public static class PaintBench
{
    public const string Option = "--paint";

    /// <summary>
    /// Wall and CPU minimums are kept separately, so the two may come from different rounds. This
    /// must stay at least 1, since the pictures used after the loops would otherwise still be null.
    /// </summary>
    private const int Rounds = 5;

    /// <summary>
    /// The option itself is args[0], so the scene comes second and the folder third; naming a
    /// folder means naming the scene too.
    /// </summary>
    public static int Run(string[] args)
    {
        var scene = args.Length > 1 ? args[1] : VynGameUtils.MenuGameScene;
        var folder = args.Length > 2 ? args[2] : null;
        // The word --first in the folder's place ends the run after the first paint, before the
        // folder would be used as a path.
        var firstOnly = folder == "--first";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fontPath = Path.Combine(GameWindow.AssetsDirectory, "fonts", "DejaVuSans-Bold.ttf");
        var font = Raylib.LoadFontEx(fontPath, TextPainter.LoadedSize, null, 0);
        try
        {
            // The headless game runs here, before the counters below are read, so compiling its
            // code is not charged to the first paint.
            if (SceneSprites(scene) is not { Count: > 0 } sprites)
            {
                Console.Error.WriteLine($"Merlund.Bench: the scene '{scene}' asks for no painted pictures (scenes: {VynGameUtils.MenuGameScene}, {VynGameUtils.PlayGameScene})");
                return ExitCodes.BadOptions;
            }
            // The window opens showing the canvas at one window pixel per canvas pixel.
            var density = ArtSize.DensityFor(1f);
            Console.WriteLine($"{sprites.Count} pictures of {scene} at {density} pixels per canvas unit");
            // The first paint of a process is the one a first start pays for, code not yet compiled included.
            var cpuFirst = Process.GetCurrentProcess().TotalProcessorTime;
            // These counters run from the start of the process, so the difference is what gets
            // printed: 900 methods before and 1,400 after give 500.
            var (compiled, compiling) = (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime());
            var first = Stopwatch.GetTimestamp();
            // Making the artist is part of the timed stretch here; in the later rounds it is made
            // before the clock starts.
            var firstArtist = new GameArtist(font, new PlaceholderArtist(font));
            firstArtist.Prepare(sprites, density);
            Console.WriteLine($"first paint of the process: {Stopwatch.GetElapsedTime(first).TotalMilliseconds:0.0} ms wall, "
                + $"{(Process.GetCurrentProcess().TotalProcessorTime - cpuFirst).TotalMilliseconds:0} ms CPU, "
                + $"{System.Runtime.JitInfo.GetCompiledMethodCount() - compiled} methods compiled in "
                + $"{(System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalMilliseconds:0} ms");
            if (firstOnly)
            {
                return 0;
            }
            var alone = new List<(Sprite Sprite, double Ms, double Cpu, int Pixels)>();
            foreach (var sprite in sprites)
            {
                // A fresh artist each time, so no picture gains from the text another has fitted.
                var (best, bestCpu) = (double.MaxValue, double.MaxValue);
                Picture? picture = null;
                for (var round = 0; round < Rounds; round++)
                {
                    var artist = new GameArtist(font, new PlaceholderArtist(font));
                    // A Process object keeps the figures it has read until it is refreshed, so
                    // each reading fetches a new one; reusing one would give a difference of zero.
                    var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                    var start = Stopwatch.GetTimestamp();
                    picture = artist.Draw(sprite, density);
                    best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    bestCpu = Math.Min(bestCpu, (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds);
                }
                // The picture of the last round supplies the pixel count and the PNG, and saving
                // it falls outside the timing.
                alone.Add((sprite, best, bestCpu, picture!.Width * picture.Height));
                if (folder is not null)
                {
                    Save(picture, Path.Combine(folder, sprite.Name + ".png"));
                }
            }
            Console.WriteLine("each picture painted by itself: wall, CPU and CPU per pixel");
            foreach (var (sprite, ms, cpuMs, pixels) in alone.OrderByDescending(a => a.Cpu))
            {
                // Milliseconds times 1e6 are nanoseconds, so 2 ms of CPU over 40,000 pixels prints
                // as 50 ns/px.
                Console.WriteLine($"{sprite.Name,-28} {pixels,9:N0} px {ms,8:0.00} ms {cpuMs,8:0.0} ms CPU {cpuMs * 1e6 / pixels,7:0} ns/px");
            }
            Console.WriteLine($"sum of pictures by themselves: {alone.Sum(a => a.Ms):0.0} ms wall, {alone.Sum(a => a.Cpu):0} ms CPU; longest {alone.Max(a => a.Ms):0.0} ms");
            var wall = double.MaxValue;
            var cpu = double.MaxValue;
            Dictionary<string, Picture>? pictures = null;
            for (var round = 0; round < Rounds; round++)
            {
                var artist = new GameArtist(font, new PlaceholderArtist(font));
                var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                var start = Stopwatch.GetTimestamp();
                artist.Prepare(sprites, density);
                // Prepare has to come first for the parallel painting to be what is timed; Draw
                // then gives the picture for each name. ToDictionary throws on a repeated name, so
                // names must be unique in the list.
                pictures = sprites.ToDictionary(s => s.Name, s => artist.Draw(s, density));
                wall = Math.Min(wall, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                cpu = Math.Min(cpu, (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds);
            }
            Console.WriteLine($"all painted in parallel: {wall:0.0} ms wall, {cpu:0} ms CPU");
            var sheet = Picture.Solid(512, 256, 255, 255, 255, 255);
            var packing = double.MaxValue;
            var mips = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                var start = Stopwatch.GetTimestamp();
                var packed = SpriteAtlas.Pack(pictures!, sheet);
                packing = Math.Min(packing, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                start = Stopwatch.GetTimestamp();
                // The time of Pack already includes mipmaps; this builds a chain for the same
                // picture once more to show that share by itself.
                MipChain.Below(packed.Picture);
                mips = Math.Min(mips, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (round == 0)
                {
                    Console.WriteLine($"atlas {packed.Picture.Width} x {packed.Picture.Height}");
                }
            }
            Console.WriteLine($"packed with mipmaps in {packing:0.0} ms, of which a second mip chain alone takes {mips:0.0} ms");
            return 0;
        }
        finally
        {
            // Reached on the early returns as well, because the font's native memory is not
            // reclaimed by the garbage collector.
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>The sprites the scene's first atlas holds, each at its largest size.</summary>
    private static List<Sprite> SceneSprites(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-paint-").FullName;
        try
        {
            // The game is disposed on leaving the try block, before the finally deletes the folder
            // it was given.
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = scene });
            var wanted = new SceneSprites().Wanted(game.World);
            // A sprite must be both wanted by the scene and known to GameArtist; a scene with none
            // gives an empty list, which Run reports as bad options.
            return ArtSize.Largest(game.World.Assets.Sprites.Where(s => wanted.Contains(s.Name) && GameArtist.Knows(s.Name)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Save(Picture picture, string path)
    {
        // Creates missing folders on the way, including one that comes from a slash in a sprite's
        // name, and accepts those already there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = picture.ToImage();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
