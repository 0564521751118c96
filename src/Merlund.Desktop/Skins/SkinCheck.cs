using System.Globalization;
using Merlund.Engine.Bundles;

namespace Merlund.Desktop.Skins;

/// <summary>
/// Checks the pictures of a folder about to be packed against the game's (see <see cref="ArtCatalogue"/>): a misspelt
/// name would be packed and never shown, and a picture of another size is scaled and may blur.
/// </summary>
/// <remarks>Pictures that a template of the same folder draws are the bundle's own and take any name and size.</remarks>
public static class SkinCheck
{
    private const string TemplateEnding = ".template.json";

    // Pictures saved in a format the game does not read would be left out without a word.
    private static readonly string[] OtherPictureEndings = [".jpg", ".jpeg", ".gif", ".bmp", ".webp", ".tga", ".tif", ".tiff", ".qoi", ".psd"];

    public static IReadOnlyList<SkinFinding> Check(string folder, IReadOnlyList<ArtEntry> art)
    {
        var byName = art.ToDictionary(a => a.Name, StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        var templatePictures = TemplatePictures(files);
        var findings = new List<SkinFinding>();
        foreach (var path in files)
        {
            var entry = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
            var fileName = Path.GetFileName(path);
            var ending = Path.GetExtension(fileName).ToLowerInvariant();
            if (OtherPictureEndings.Contains(ending))
            {
                findings.Add(new(entry, $"not a PNG; the game reads pictures as PNG only (save it as {Path.GetFileNameWithoutExtension(fileName)}.png)", true));
            }
            else if (ending == ".png" && CheckPicture(path, fileName[..^4], byName, templatePictures) is { } finding)
            {
                findings.Add(new(entry, finding.Message, finding.IsError));
            }
        }
        return findings;
    }

    private static (string Message, bool IsError)? CheckPicture(string path, string name, Dictionary<string, ArtEntry> byName, HashSet<string> templatePictures)
    {
        int width, height;
        try
        {
            (width, height) = BundleContent.PngSize(File.ReadAllBytes(path), name, int.MaxValue);
        }
        catch (BundleFormatException)
        {
            return ("not a PNG picture, though its name ends in .png", true);
        }
        if (templatePictures.Contains(name))
        {
            return null;
        }
        if (!byName.TryGetValue(name, out var known))
        {
            var nearest = NearestNames.Of(name, byName.Keys);
            return (nearest.Count > 0
                ? $"no picture of that name; did you mean {string.Join(" or ", nearest)}?"
                : "no picture of that name; --export-art lists the names in art.json", true);
        }
        if (known.FitsAnyDensity(width, height))
        {
            return null;
        }
        var (w1, h1) = known.Pixels(Content.Art.ArtSize.Sparsest);
        var (w2, h2) = known.Pixels(Content.Art.ArtSize.Densest);
        var densest = Content.Art.ArtSize.Densest.ToString(CultureInfo.InvariantCulture);
        return ($"{width} x {height} pixels, where the game's is {w1} x {h1} ({w2} x {h2} at density {densest}): it is scaled to the game's size and may blur", false);
    }

    private static HashSet<string> TemplatePictures(IEnumerable<string> files)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in files.Where(f => f.EndsWith(TemplateEnding, StringComparison.OrdinalIgnoreCase)))
        {
            try
            {
                Add(TemplateDescription.Parse(File.ReadAllText(path), Path.GetFileName(path)), names);
            }
            catch (BundleFormatException)
            {
                // The packing refuses it with the reason.
            }
        }
        return names;
    }

    private static void Add(TemplateDescription template, HashSet<string> names)
    {
        if (template.Sprite?.Name is { Length: > 0 } sprite)
        {
            names.Add(sprite);
        }
        foreach (var child in template.Children ?? [])
        {
            Add(child, names);
        }
    }
}
