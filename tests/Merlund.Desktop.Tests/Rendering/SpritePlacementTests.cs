/*
 * Checks that SpritePlacement.Parts cuts a picture into source and destination rectangles that
 * fill the drawn size and do not shift with the density of the sheet. One test takes the sprites
 * from a real scene's draw list, packs them at each density and compares the parts with those of
 * the first density. The other feeds one fixed region with chosen sizes, fills and slicings and
 * checks the sums. Parts writes into a span the caller owns and returns how many entries it
 * filled.
 */
using Merlund.Content.Art;
using Merlund.Desktop.Tests.Art;
using com.Qel.Merlund;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Rendering;
using Merlund.Hosting;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Rendering;

[Collection(ArtCollection.Name)]
public sealed class SpritePlacementTests : IDisposable
{
    private static readonly Picture Font = Picture.Solid(8, 6, 250, 250, 250, 255);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-placement-").FullName;

    // The menu's buttons are drawn in three slices; the board shows none.
    public static TheoryData<string, int, int, bool> Scenes => new()
    {
        { VynGameUtils.MenuGameScene, 540, 960, true },
        { VynGameUtils.MenuGameScene, 1080, 1920, true },
        { VynGameUtils.PlayGameScene, 810, 1440, false },
        { VynGameUtils.PlayGameScene, 1000, 1000, false },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_sprite_of_a_scene_lands_in_the_same_window_rectangles_at_every_density(string scene, int width, int height, bool slices)
    {
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 5, FirstScene = VynGameUtils.MenuGameScene });
        if (scene != VynGameUtils.MenuGameScene)
        {
            game.LoadScene(scene);
        }
        var mapping = new ScreenMapping(game.World.MainCamera, Letterbox.Fit(width, height));
        var sprites = DrawList.Build(game.World).Where(i => i.Kind == DrawKind.Sprite && i.Sprite is not null).ToList();
        var regions = ArtSize.Densities.Select(d => Regions(sprites.Select(i => i.Sprite!), d)).ToList();
        // Two buffers, because the first density's parts must survive while the other is
        // overwritten for each further density. Both are allocated outside the loops, since stack
        // memory is given back only when the method returns.
        Span<(Rectangle Source, Rectangle Destination)> parts = stackalloc (Rectangle, Rectangle)[SpritePlacement.MostParts];
        Span<(Rectangle Source, Rectangle Destination)> sparse = stackalloc (Rectangle, Rectangle)[SpritePlacement.MostParts];

        Assert.NotEmpty(sprites);
        // Makes sure the scene really holds stretched pictures where the row says so; without them
        // the comparison below would never reach the sliced case.
        Assert.Equal(slices, sprites.Any(i => Recipes.StretchesInTheMiddle(i.Sprite!.Name)));
        foreach (var item in sprites)
        {
            var name = item.Sprite!.Name;
            // The size in window pixels is the same for every density, so the region is the only
            // input that differs between the calls compared.
            var size = item.Size * mapping.PixelsPerUnit;
            var sliced = Recipes.SlicingOf(name);
            var count = SpritePlacement.Parts(Region(regions[0], name), size, item.FillAmount, sliced, sparse);
            foreach (var density in regions.Skip(1))
            {
                // The counts are compared first, so the loop below reads only entries that both
                // calls have filled.
                Assert.Equal(count, SpritePlacement.Parts(Region(density, name), size, item.FillAmount, sliced, parts));
                for (var i = 0; i < count; i++)
                {
                    // Within a hundredth of a window pixel: the pictures' rounded pixel sizes keep nearly the same shape.
                    var (a, b) = (sparse[i].Destination, parts[i].Destination);
                    Assert.True(Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width) && Near(a.Height, b.Height),
                        $"'{name}' part {i}: {a} at the lowest density, {b} at another");
                }
            }
        }
    }

    /// <summary>
    /// The region is 90 by 60, a shape of 1.5. A drawing of 300 by 40 has a shape of 7.5 and is
    /// sliced into 3 parts for Ends and 9 for Frame, while 135 by 90 is 1.5 again and stays whole.
    /// A half fill or a mirrored width also comes out in one part, and a zero fill or width in
    /// none.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 1f, Slicing.Whole, 1)]
    [InlineData(-100f, 40f, 1f, Slicing.Whole, 1)]
    [InlineData(100f, 40f, 0.5f, Slicing.Ends, 1)]
    [InlineData(300f, 40f, 1f, Slicing.Ends, 3)]
    [InlineData(300f, 40f, 1f, Slicing.Frame, 9)]
    [InlineData(135f, 90f, 1f, Slicing.Frame, 1)]
    [InlineData(-300f, 40f, 1f, Slicing.Frame, 1)]
    [InlineData(100f, 40f, 0f, Slicing.Whole, 0)]
    [InlineData(0f, 40f, 1f, Slicing.Whole, 0)]
    public void A_picture_is_drawn_in_parts_that_fill_the_drawn_width(float width, float height, float fill, Slicing slicing, int count)
    {
        Span<(Rectangle Source, Rectangle Destination)> parts = stackalloc (Rectangle, Rectangle)[SpritePlacement.MostParts];

        Assert.Equal(count, SpritePlacement.Parts(new Rectangle(10f, 20f, 90f, 60f), new(width, height), fill, slicing, parts));
        if (count > 0)
        {
            // Each row of parts runs from the left edge to the filled width.
            var row = count == 9 ? 3 : count;
            Assert.Equal(0f, parts[0].Destination.X);
            // Parts are stored row by row from the left, so entry row - 1 ends the first row: a
            // width of 100 at half fill must end at 50, and a mirrored -100 at 100.
            Assert.Equal(MathF.Abs(width) * fill, parts[row - 1].Destination.X + parts[row - 1].Destination.Width, 3);
            // Entries at x 0 form the left column: three heights add up to the drawn height in the
            // nine-part case, and one does in the others.
            Assert.Equal(height, parts[..count].ToArray().Where(p => p.Destination.X == 0f).Sum(p => p.Destination.Height), 3);
            // Mirroring shows in the sign of the source width and a partial fill in its length:
            // -100 wide gives -90, half fill gives 45, and three slices add up to 90.
            Assert.Equal(MathF.Sign(width) * 90f * (count > 1 ? 1f : fill), parts[..row].ToArray().Sum(p => p.Source.Width), 3);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each call packs a new AtlasSheets with no cache, so nothing made at one density can reach
    /// another.
    /// </summary>
    private IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> Regions(IEnumerable<Sprite> sprites, float density)
    {
        var sheets = new AtlasSheets(new SpritePictures(_folder, new PlaceholderArtist(null), new Log(writeToStandardError: false)), null, density);
        sheets.Add(sprites);
        return sheets.Build(Font).Sheet.Regions;
    }

    private static Rectangle Region(IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> regions, string name)
    {
        var (x, y, width, height) = regions[name];
        return new Rectangle(x, y, width, height);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
