using System.IO.Compression;
using System.IO.Hashing;

namespace Merlund.Engine.Bundles;

/// <summary>Reads a bundle archive (a zip with <see cref="BundleManifest.FileName"/> at its root) into memory, refusing anything unsafe.</summary>
/// <remarks>
/// Nothing is ever extracted to disk. Every entry name must be a relative path of plain names, so a
/// "zip slip" entry refuses the whole bundle; every entry is inflated under a cap and may not inflate beyond
/// the size it declares, which stops zip bombs; every asset is checked against its kind.
/// </remarks>
public static class BundleArchive
{
    /// <summary>Reads the archive file; <paramref name="expectedName"/> and <paramref name="expectedVersion"/>, when given, must match the manifest.</summary>
    /// <param name="followLink">True for a file a person named, where a link to a plain file is fine.</param>
    public static AssetBundle Open(string path, BundleLimits limits, string? expectedName = null, int? expectedVersion = null, bool followLink = false)
    {
        try
        {
            using var stream = Storage.RegularFile.OpenRead(path, limits.MaxDownloadBytes, out var problem, out var detail, followLink)
                ?? throw new BundleFormatException($"the archive is not read: {detail}");
            return Read(stream, limits, expectedName, expectedVersion);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException)
        {
            throw new BundleFormatException($"the archive is damaged: {ex.Message}");
        }
    }

    public static AssetBundle Read(Stream stream, BundleLimits limits, string? expectedName = null, int? expectedVersion = null)
    {
        Dictionary<string, byte[]> files;
        try
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
            files = Inflate(zip, limits);
        }
        catch (InvalidDataException ex)
        {
            throw new BundleFormatException($"the archive is damaged: {ex.Message}");
        }

        if (!files.TryGetValue(BundleManifest.FileName, out var manifestBytes))
        {
            throw new BundleFormatException($"the archive has no {BundleManifest.FileName}");
        }
        var manifest = BundleManifest.Parse(BundleContent.Text(manifestBytes, BundleManifest.FileName));
        CheckManifest(manifest, files, limits);
        if (expectedName is not null && manifest.Name != expectedName)
        {
            throw new BundleFormatException($"the manifest names the bundle '{manifest.Name}', not '{expectedName}'");
        }
        if (expectedVersion is { } version && manifest.Version != version)
        {
            throw new BundleFormatException($"the manifest gives version {manifest.Version}, not {version}");
        }
        return new AssetBundle(manifest, files);
    }

    /// <summary>True for a relative path of plain names joined by '/'.</summary>
    public static bool IsSafeEntryName(string entryName) =>
        entryName.Length > 0 && entryName.Split('/').All(SafeName.IsSafe);

    private static Dictionary<string, byte[]> Inflate(ZipArchive zip, BundleLimits limits)
    {
        if (zip.Entries.Count > limits.MaxEntries)
        {
            throw new BundleFormatException($"the archive holds {zip.Entries.Count} entries; at most {limits.MaxEntries} are taken");
        }
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            var name = entry.FullName;
            // A folder entry ends in '/'; its path is checked like any other.
            var isFolder = name.EndsWith('/');
            if (!IsSafeEntryName(isFolder ? name[..^1] : name))
            {
                throw new BundleFormatException($"the archive entry '{name}' is not a plain relative path");
            }
            if (isFolder)
            {
                continue;
            }
            if (entry.Length > limits.MaxEntryBytes || (total += entry.Length) > limits.MaxTotalBytes)
            {
                throw new BundleFormatException($"the archive entry '{name}' declares {entry.Length} bytes, beyond the cap");
            }
            if (!files.TryAdd(name, ReadCapped(entry)))
            {
                throw new BundleFormatException($"the archive holds '{name}' twice");
            }
        }
        return files;
    }

    /// <summary>Inflates an entry, stopping as soon as it gives more than it declared.</summary>
    /// <remarks>
    /// The checksum catches what the size cannot: an entry cut off at its declared size (which a bomb's
    /// lying header leads to) or damaged on the way.
    /// </remarks>
    private static byte[] ReadCapped(ZipArchiveEntry entry)
    {
        var declared = entry.Length;
        var buffer = new byte[declared];
        using var input = entry.Open();
        var read = 0;
        while (read < declared)
        {
            var n = input.Read(buffer, read, (int)(declared - read));
            if (n == 0)
            {
                throw new BundleFormatException($"the archive entry '{entry.FullName}' is shorter than it declares");
            }
            read += n;
        }
        Span<byte> probe = stackalloc byte[1];
        if (input.Read(probe) != 0)
        {
            throw new BundleFormatException($"the archive entry '{entry.FullName}' inflates beyond its declared {declared} bytes");
        }
        if (Crc32.HashToUInt32(buffer) != entry.Crc32)
        {
            throw new BundleFormatException($"the archive entry '{entry.FullName}' does not match its checksum: damaged, or it inflates beyond its declared {declared} bytes");
        }
        return buffer;
    }

    private static void CheckManifest(BundleManifest manifest, Dictionary<string, byte[]> files, BundleLimits limits)
    {
        if (SafeName.Problem(manifest.Name) is { } nameProblem)
        {
            throw new BundleFormatException($"the manifest's bundle name {nameProblem}");
        }
        if (manifest.Version < 0 || manifest.Assets is null)
        {
            throw new BundleFormatException("the manifest needs a version of 0 or more and a list of assets");
        }
        var seen = new HashSet<(string, BundleAssetKind)>();
        foreach (var asset in manifest.Assets)
        {
            if (asset is null || SafeName.Problem(asset.Name) is { } problem)
            {
                throw new BundleFormatException($"an asset name {SafeName.Problem(asset?.Name)}");
            }
            if (!Enum.IsDefined(asset.Kind) || !seen.Add((asset.Name, asset.Kind)))
            {
                throw new BundleFormatException($"asset '{asset.Name}' has an unknown kind or is listed twice");
            }
            if (asset.File is null || !IsSafeEntryName(asset.File) || !files.TryGetValue(asset.File, out var data))
            {
                throw new BundleFormatException($"asset '{asset.Name}' names the entry '{asset.File}', which the archive does not hold");
            }
            switch (asset.Kind)
            {
                case BundleAssetKind.Sprite:
                    BundleContent.CheckPng(data, asset.Name, limits.MaxPictureSide);
                    break;
                case BundleAssetKind.Sound:
                    BundleContent.CheckWav(data, asset.Name);
                    break;
                case BundleAssetKind.Text:
                    BundleContent.Text(data, asset.Name);
                    break;
                case BundleAssetKind.Template:
                    TemplateDescription.Parse(BundleContent.Text(data, asset.Name), asset.Name);
                    break;
            }
        }
    }
}
