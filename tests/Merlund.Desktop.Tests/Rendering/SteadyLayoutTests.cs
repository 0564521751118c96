using Merlund.Content.Art;
using com.Qel.Merlund;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Rendering;
using Merlund.Hosting;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Rendering;

/// <summary>
/// What the window's painter works out for every item of a frame, short of the draw calls themselves: the
/// mapping to the window, the sprite parts, the label lines and glyph counts. A steady frame repeats it all and
/// must allocate nothing.
/// </summary>
public sealed class SteadyLayoutTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-layout-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A first run of frames may meet a one-off allocation of the runtime's (a busy test process finishes compiling
    // the hot code late); a steady frame that allocates does so in every run.
    private const int Runs = 3;

    [Theory]
    [InlineData(VynGameUtils.MenuGameScene, 540, 960)]
    [InlineData(VynGameUtils.PlayGameScene, 1280, 1024)]
    public void Laying_out_a_steady_frame_for_the_window_allocates_nothing(string scene, int width, int height)
    {
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 3, FirstScene = scene });
        game.Run(2f);
        var drawList = new DrawList();
        var letterbox = Letterbox.Fit(width, height);
        var laidOut = LayOut(drawList.Fill(game.World), new ScreenMapping(game.World.MainCamera, letterbox));

        var runs = new List<SteadyRun>();
        do
        {
            runs.Add(SteadyFrames(game, drawList, letterbox, ref laidOut));
        }
        while (runs[^1].Allocations.Count > 0 && runs.Count < Runs);

        var last = runs[^1];
        Assert.True(last.Allocations.Count == 0,
            $"every run of 60 frames allocated: {string.Join(" | ", runs.Select(r => string.Join("; ", r.Allocations.Take(3))))}");
        Assert.True(last.Steady >= 50, $"only {last.Steady} of 60 frames showed the items of the frame before");
        Assert.True(laidOut.Glyphs > 0 && laidOut.Parts > 0, $"the scene showed {laidOut.Parts} sprite parts and {laidOut.Glyphs} glyphs");
        Assert.Equal(0, last.Unlike);
    }

    private sealed record SteadyRun(List<string> Allocations, int Steady, int Unlike);

    /// <summary>60 frames of the game, each laid out as the window does; what allocated, how many were steady and how many of those were laid out otherwise than the frame before.</summary>
    private static SteadyRun SteadyFrames(HeadlessGame game, DrawList drawList, Letterbox letterbox, ref (int Parts, int Glyphs, int Total) laidOut)
    {
        var count = drawList.Fill(game.World).Count;
        var (steady, unlike) = (0, 0);
        var allocations = new List<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            // The game's own step is pinned elsewhere; here only what the window works out from its items counts.
            game.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var items = drawList.Fill(game.World);
            var mid = GC.GetAllocatedBytesForCurrentThread();
            var now = LayOut(items, new ScreenMapping(game.World.MainCamera, letterbox));
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (items.Count != count)
            {
                // Something came or went (a service answering in the background, on a loaded machine later than
                // usual): the lists may grow once, and this is no steady frame.
                (count, laidOut) = (items.Count, now);
                continue;
            }
            steady++;
            unlike += now.Total == laidOut.Total ? 0 : 1;
            if (after != before)
            {
                allocations.Add($"frame {frame}: fill {mid - before} B, layout {after - mid} B, {items.Count} items");
            }
        }
        return new SteadyRun(allocations, steady, unlike);
    }

    private static (int Parts, int Glyphs, int Total) LayOut(IReadOnlyList<DrawItem> items, ScreenMapping mapping)
    {
        Span<(Rectangle Source, Rectangle Destination)> parts = stackalloc (Rectangle, Rectangle)[SpritePlacement.MostParts];
        var region = new Rectangle(0f, 0f, 120f, 40f);
        var (partCount, glyphs, onScreen) = (0, 0, 0);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var centre = mapping.ToWindow(item.Center);
            var size = item.Size * mapping.PixelsPerUnit;
            onScreen += Letterbox.OnVirtualScreen(mapping.Letterbox.ToVirtual(centre)) ? 1 : 0;
            if (item is { Kind: DrawKind.Sprite, Sprite: { } sprite })
            {
                partCount += SpritePlacement.Parts(region, size, item.FillAmount, Recipes.SlicingOf(sprite.Name), parts);
            }
            else if (item is { Kind: DrawKind.Text, Text: { Length: > 0 } text })
            {
                foreach (var line in new TextLines(text))
                {
                    glyphs += TextPainter.GlyphCount(line);
                }
            }
        }
        return (partCount, glyphs, partCount + glyphs + onScreen);
    }
}
