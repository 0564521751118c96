using System.Globalization;

namespace Merlund.Engine.Storage;

/// <summary>Names for copies of bad files kept beside them: stamped in UTC, counted when the second is taken, never one in use.</summary>
public static class AsidePath
{
    /// <summary>A free name of the form FILE.corrupt-yyyyMMddTHHmmssZ[-n]; move or copy to it without overwriting.</summary>
    public static string Free(string fullPath)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = $"{fullPath}.corrupt-{stamp}";
        for (var n = 1; Taken(candidate); n++)
        {
            candidate = $"{fullPath}.corrupt-{stamp}-{n}";
        }
        return candidate;
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
