/*
 * Tests how sprite pictures and a font picture are gathered into one sheet per density, and when
 * that work is saved by the cache. Sheets makes a new AtlasSheets over the same two folders, so a
 * second one stands for a later start that finds the first one's files. The counts tell the paths
 * apart: Made is the number of sprites painted, LastCut the number taken from the last sheet's
 * file. The tests rely on this order: Build first, then Repaint or Forget, then Build or Make
 * again.
 */
using Merlund.Content.Art;
using Merlund.Desktop.Caching;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class AtlasSheetsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The panel frame's size gives whole pixels that are easy to check: 400 x 300 at the sparsest
    /// density and 800 x 600 at the densest.
    /// </summary>
    private static readonly Sprite[] Sprites = [new("coin", 0.45f, 0.45f), new("card-3-s1", 1.1f, 1.2f), new("panel-frame", 400f, 300f)];
    private static readonly Picture Font = Picture.Solid(8, 6, 250, 250, 250, 255);

    private readonly string _assets = Directory.CreateTempSubdirectory("merlund-assets-").FullName;
    private readonly string _cache = Directory.CreateTempSubdirectory("merlund-cache-").FullName;
    private readonly Log _log = new(writeToStandardError: false);

    [Fact]
    public void Each_density_has_its_own_key_and_a_density_met_before_is_read_back_from_the_cache()
    {
        var keys = ArtSize.Densities.Select(d => Convert.ToHexString(Sheets(d).Key(Font)!)).ToList();
        var sparse = Sheets(ArtSize.Sparsest);
        var painted = sparse.Build(Font);
        sparse.Repaint(ArtSize.Densest);
        var dense = sparse.Build(Font);

        // A new object with nothing in memory, so Made being 0 below means the sheet came from the
        // file.
        var again = Sheets(ArtSize.Sparsest).Build(Font);

        Assert.Equal(keys.Count, keys.Distinct().Count());
        // The same inputs give the same key in a new object, without which no file would be found
        // again.
        Assert.Equal(keys[0], Convert.ToHexString(Sheets(ArtSize.Sparsest).Key(Font)!));
        Assert.Equal((Sprites.Length, Sprites.Length, 0), (painted.Made, dense.Made, again.Made));
        Assert.Equal(painted.Sheet.Regions, again.Sheet.Regions);
        Assert.Equal((800, 600), (dense.Sheet.Regions["panel-frame"].Width, dense.Sheet.Regions["panel-frame"].Height));
        Assert.Equal((400, 300), (again.Sheet.Regions["panel-frame"].Width, again.Sheet.Regions["panel-frame"].Height));
    }

    [Theory]
    [InlineData(810, 1440, 1.5f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1600, 2000, 2f)]
    [InlineData(560, 990, 1f)]
    [InlineData(1000, 1000, 1f)]
    [InlineData(400, 700, 1f)]
    public void A_window_resized_past_a_step_leads_to_a_new_sheet_at_the_higher_density_and_one_within_a_step_does_not(int width, int height, float density)
    {
        var window = new WindowDensity(Letterbox.Fit(Letterbox.VirtualWidth, Letterbox.VirtualHeight).Scale);
        var sheets = Sheets(window.Density);
        var first = sheets.Build(Font);
        var firstKey = sheets.Key(Font)!;
        var repaints = 0;

        // Dragged there over a second, then held for one.
        for (var frame = 1; frame <= 120; frame++)
        {
            // Reaches 1 at frame 60 and stays there: frame 30 is halfway, and frames 61 to 120
            // hold the final size.
            var along = Math.Min(1f, frame / 60f);
            var size = Letterbox.Fit((int)float.Lerp(Letterbox.VirtualWidth, width, along), (int)float.Lerp(Letterbox.VirtualHeight, height, along));
            // Repaint is asked only once Follow reports a change, and a repaint counts only if
            // both agree.
            if (window.Follow(size.Scale, Frame) && sheets.Repaint(window.Density))
            {
                repaints++;
            }
        }
        var next = sheets.Build(Font);

        Assert.Equal(density, sheets.Density);
        var grown = density > ArtSize.Sparsest;
        // One repaint even for a window that ends at density 2 and passes 1.5 on the way.
        Assert.Equal(grown ? 1 : 0, repaints);
        Assert.Equal(grown, !sheets.Key(Font)!.SequenceEqual(firstKey));
        // Without a new density the second Build finds the first one's sheet and paints nothing.
        Assert.Equal(grown ? Sprites.Length : 0, next.Made);
        var (coin, newCoin) = (first.Sheet.Regions["coin"], next.Sheet.Regions["coin"]);
        Assert.Equal(ArtSize.Pixels(Sprites[0].Size, density), (newCoin.Width, newCoin.Height));
        Assert.Equal(grown, newCoin.Width > coin.Width);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sheet_made_after_one_picture_changed_paints_that_one_and_cuts_the_rest_from_the_last_sheet_file_unless_it_is_damaged(bool damaged)
    {
        var sheets = Sheets(ArtSize.Sparsest);
        var first = sheets.Build(Font);
        var file = new AtlasCache(_cache, _log).PathOf(sheets.Key(Font)!);
        if (damaged)
        {
            var bytes = File.ReadAllBytes(file);
            // One flipped bit in the middle leaves the length as it was, so only the content can
            // give the damage away.
            bytes[bytes.Length / 2] ^= 0x40;
            File.WriteAllBytes(file, bytes);
        }

        sheets.Forget("coin");
        var next = sheets.Make(Font);

        // With three sprites: 1 painted and 2 cut from a whole file, or 3 painted and none cut
        // from a damaged one.
        Assert.Equal(damaged ? (Sprites.Length, 0) : (1, Sprites.Length - 1), (next.Made, sheets.LastCut));
        // Cut to the pixel: the same pictures in the same places.
        Assert.Equal(first.Sheet.Regions, next.Sheet.Regions);
        Assert.Equal(first.Sheet.Picture.Rgba, next.Sheet.Picture.Rgba);
        // The damaged file is gone after Make, while a whole one stays.
        Assert.Equal(!damaged, File.Exists(file));
    }

    public void Dispose()
    {
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_cache, recursive: true);
    }

    /// <summary>
    /// The assets folder stays empty in these tests, so no picture comes from a file there.
    /// </summary>
    private AtlasSheets Sheets(float density)
    {
        var sheets = new AtlasSheets(new SpritePictures(_assets, new PlaceholderArtist(null), _log), new AtlasCache(_cache, _log), density);
        sheets.Add(Sprites);
        return sheets;
    }
}
