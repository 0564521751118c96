/*
 * Draws the catalogue's pictures at one density, saves them as PNG files and finishes with a JSON
 * listing of them. The catalogue supplies names, sizes and descriptions, and the artist turns
 * names and sizes into pixels. The outcome goes back as an exit code, with a line on the console
 * or the error stream.
 */
using System.Globalization;
using System.Text.Json;
using Merlund.Desktop.Art;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Icons;
using Merlund.Desktop.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Skins;

/// <summary>--export-art DIR: writes every picture a skin can replace as NAME.png at the game's pixel size, with art.json listing them.</summary>
public static class ArtExportTool
{
    public const string ListingName = "art.json";

    /// <summary>
    /// Only I/O and access errors become a failure code; other exceptions pass to the caller once
    /// the font is unloaded.
    /// </summary>
    public static int Run(string folder, float density)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var font = Raylib.LoadFontEx(Path.Combine(GameWindow.AssetsDirectory, "fonts", "DejaVuSans-Bold.ttf"), TextPainter.LoadedSize, null, 0);
        try
        {
            var entries = ArtCatalogue.Build();
            var artist = new GameArtist(font, new PlaceholderArtist(font));
            var sprites = entries.Select(e => new Merlund.Engine.Rendering.Sprite(e.Name, e.Size)).ToList();
            artist.Prepare(sprites, density);
            Directory.CreateDirectory(folder);
            var listing = new ArtListing { Density = density };
            foreach (var sprite in sprites)
            {
                var picture = artist.Draw(sprite, density);
                File.WriteAllBytes(Path.Combine(folder, sprite.Name + ".png"), PngFile.Encode(picture));
                // The lookup finds a match because the sprites were made from these entries; it
                // recovers the description, which was not passed to the sprite.
                var entry = entries.First(e => e.Name == sprite.Name);
                listing.Pictures.Add(new ArtListingEntry { Name = entry.Name, Width = picture.Width, Height = picture.Height, What = entry.What });
            }
            // Written after the loop, so a failure part-way leaves the pictures already saved
            // without a new listing.
            File.WriteAllText(Path.Combine(folder, ListingName), JsonSerializer.Serialize(listing, ArtJson.Default.ArtListing));
            Console.WriteLine($"{entries.Count} pictures at density {density.ToString(CultureInfo.InvariantCulture)} and {ListingName} written to {folder}");
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Merlund: the art cannot be written to '{folder}': {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }
}
