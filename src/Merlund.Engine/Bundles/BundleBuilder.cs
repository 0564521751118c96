using System.IO.Compression;
using System.Text;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Bundles;

/// <summary>Makes a bundle archive from a folder of files, so content can be published without a new build.</summary>
/// <remarks>
/// The kind follows the file's ending: NAME.png a sprite, NAME.wav a sound, NAME.template.json a template,
/// NAME.json or NAME.txt a text. Subfolders are walked; an asset's name is its file name without the ending.
/// Other files are left out and listed in <see cref="Result.Skipped"/>.
/// </remarks>
public static class BundleBuilder
{
    private const string TemplateEnding = ".template.json";

    private static readonly (string Ending, BundleAssetKind Kind)[] Endings =
    [
        (TemplateEnding, BundleAssetKind.Template),
        (".png", BundleAssetKind.Sprite),
        (".wav", BundleAssetKind.Sound),
        (".json", BundleAssetKind.Text),
        (".txt", BundleAssetKind.Text),
    ];

    /// <summary>What was built: the manifest written and the files left out.</summary>
    public sealed record Result(BundleManifest Manifest, IReadOnlyList<string> Skipped);

    /// <summary>Builds the bundle of the folder into <paramref name="outFile"/>; a bundle that would not load is refused, with the reason.</summary>
    /// <param name="leaveOut">Entries (paths relative to the folder, '/' between parts) to leave out whatever their ending.</param>
    public static Result Build(string folder, string outFile, string name, int version, IReadOnlySet<string>? leaveOut = null)
    {
        if (!Directory.Exists(folder))
        {
            throw new BundleFormatException($"there is no folder '{folder}'");
        }
        var files = new List<(string Entry, string Path)>();
        var assets = new List<BundleManifestEntry>();
        var skipped = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var entry = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
            var fileName = Path.GetFileName(path);
            var match = Endings.FirstOrDefault(e => fileName.EndsWith(e.Ending, StringComparison.OrdinalIgnoreCase));
            if (match.Ending is null || entry == BundleManifest.FileName || leaveOut?.Contains(entry) == true)
            {
                skipped.Add(entry);
                continue;
            }
            files.Add((entry, path));
            assets.Add(new BundleManifestEntry { Name = fileName[..^match.Ending.Length], Kind = match.Kind, File = entry });
        }
        var manifest = new BundleManifest { Name = name, Version = version, Assets = assets };
        var bytes = Pack(manifest, files.Select(f => (f.Entry, File.ReadAllBytes(f.Path))));
        using (var check = new MemoryStream(bytes))
        {
            BundleArchive.Read(check, BundleLimits.Default, name, version);
        }
        var outDirectory = Path.GetDirectoryName(Path.GetFullPath(outFile))!;
        Directory.CreateDirectory(outDirectory);
        AtomicFile.WriteAllBytes(outFile, bytes);
        return new Result(manifest, skipped);
    }

    /// <summary>The archive bytes of a manifest and its entries.</summary>
    public static byte[] Pack(BundleManifest manifest, IEnumerable<(string Entry, byte[] Data)> entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, BundleManifest.FileName, Encoding.UTF8.GetBytes(manifest.ToJson()));
            foreach (var (entry, data) in entries)
            {
                Write(zip, entry, data);
            }
        }
        return memory.ToArray();
    }

    private static void Write(ZipArchive zip, string entryName, byte[] data)
    {
        using var stream = zip.CreateEntry(entryName, CompressionLevel.Optimal).Open();
        stream.Write(data);
    }
}
