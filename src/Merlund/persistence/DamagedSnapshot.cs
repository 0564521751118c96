using System.Globalization;
using System.Text;
using Merlund.Engine.Storage;

/// <summary>A stored game that cannot be resumed: logged in one line, kept whole in a file beside the store, then cleared.</summary>
public static class DamagedSnapshot
{
    /// <summary>How much of the text the log line shows.</summary>
    public const int ShownCharacters = 200;

    /// <summary>Logs and keeps the text, then clears the stored one so the board starts fresh; a text that cannot be kept stays stored.</summary>
    /// <returns>The file that holds the text, or null when it could not be written.</returns>
    public static string? SetAside(World world, SaveData saveData, string text, string reason)
    {
        var path = FreePath(world.DataDirectory);
        string? keptIn = path;
        string kept;
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
            kept = "kept whole in " + path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"could not be kept in {path} ({e.Message}), so it stays stored";
            keptIn = null;
        }
        world.Log.Warning($"the stored game is damaged ({reason}) and is not resumed: {text.Length} characters, "
            + $"starting \"{OneLine(text[..Math.Min(text.Length, ShownCharacters)])}\"; {kept}");
        if (keptIn is not null)
        {
            saveData.setStringDataRow(string.Empty);
        }
        return keptIn;
    }

    /// <summary>Control characters escaped, so the excerpt cannot break the log line.</summary>
    private static string OneLine(string excerpt)
    {
        var line = new StringBuilder(excerpt.Length);
        foreach (var c in excerpt)
        {
            line.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        }
        return line.ToString();
    }

    private static string FreePath(string directory)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = Path.Combine(directory, $"damaged-game-{stamp}.json");
        for (var n = 1; File.Exists(candidate); n++)
        {
            candidate = Path.Combine(directory, $"damaged-game-{stamp}-{n}.json");
        }
        return candidate;
    }
}
