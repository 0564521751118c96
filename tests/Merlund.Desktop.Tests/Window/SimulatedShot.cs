using Merlund.Desktop.Rendering;
using Merlund.Desktop.Tests.Art;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Window;

/// <summary>Writes a screenshot again as seen with a colour-vision deficiency, pixel by pixel; needs no window.</summary>
public static class SimulatedShot
{
    /// <returns>The path of the new PNG: the screenshot's own with the deficiency's name before the extension.</returns>
    public static string Write(string screenshot, Deficiency deficiency)
    {
        var image = Raylib.LoadImage(screenshot);
        Assert.True(Raylib.IsImageValid(image), $"'{screenshot}' is not a readable image");
        Picture picture;
        try
        {
            picture = Picture.FromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var rgba = picture.Rgba;
        // A screenshot holds a few thousand colours at most: each is worked out once.
        var seen = new Dictionary<int, int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var key = (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
            if (!seen.TryGetValue(key, out var simulated))
            {
                var c = ColourVision.Simulate(new(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, 1f), deficiency);
                simulated = (Byte(c.X) << 16) | (Byte(c.Y) << 8) | Byte(c.Z);
                seen[key] = simulated;
            }
            (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)(simulated >> 16), (byte)(simulated >> 8), (byte)simulated);
        }
        var path = Path.ChangeExtension(screenshot, null) + "-" + deficiency.ToString().ToLowerInvariant() + ".png";
        var output = picture.ToImage();
        try
        {
            Assert.True(Raylib.ExportImage(output, path), $"'{path}' could not be written");
        }
        finally
        {
            Raylib.UnloadImage(output);
        }
        return path;
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
