using Raylib_cs;

namespace Merlund.Desktop.Tests.Window;

/// <summary>The pixels of a PNG file as packed 0xRRGGBB values, row by row from the top.</summary>
public sealed class Screenshot
{
    private readonly int[] _rgb;

    private Screenshot(int width, int height, int[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Decodes with the same library the program uses; decoding needs no window.</summary>
    public static Screenshot Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), $"'{path}' is not a readable image");
            var rgb = new int[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    rgb[y * image.Width + x] = (c.R << 16) | (c.G << 8) | c.B;
                }
            }
            return new Screenshot(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int DistinctColors() => _rgb.Distinct().Count();

    /// <summary>Fails unless the picture is the menu window: its size, many colours and the title inked over the background.</summary>
    public static void AssertShowsMenu(Screenshot image)
    {
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 64, $"only {image.DistinctColors()} colours: the window looks blank");
        // The menu's title label spans x 20-520, y 170-290 of the virtual screen; the top strip holds only background.
        var background = Average(image.Area(0, 0, 540, 40));
        var title = image.Area(20, 170, 500, 120).ToList();
        var inked = title.Count(pixel => Difference(pixel, background) > 90);
        Assert.True(inked > title.Count * 3 / 100, $"{inked} of {title.Count} title pixels stand out from the background");
    }

    /// <summary>The pixels of a rectangle (x, y, width, height).</summary>
    public IEnumerable<int> Area(int x, int y, int width, int height) =>
        Enumerable.Range(y, height).SelectMany(row => Enumerable.Range(x, width).Select(column => _rgb[row * Width + column]));

    /// <summary>The mean colour of some pixels, packed.</summary>
    public static int Average(IEnumerable<int> pixels)
    {
        var list = pixels.ToList();
        int Channel(int shift) => (int)list.Average(p => (p >> shift) & 255);
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }

    /// <summary>Sum of the channel differences between two packed colours (0 to 765).</summary>
    public static int Difference(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) + Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) + Math.Abs((a & 255) - (b & 255));
}
