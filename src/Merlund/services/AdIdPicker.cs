namespace com.Qel.Halvex;

/// <summary>Picks one entry of a list uniformly at random, afresh for every lookup.</summary>
internal static class AdIdPicker
{
    public static string Pick<T>(T[]? entries, Func<T, string?> id) where T : class
    {
        if (entries is null || entries.Length == 0)
        {
            return string.Empty;
        }
        var index = World.Current?.Random.Range(0, entries.Length) ?? 0;
        var entry = entries[index];
        return entry is null ? string.Empty : id(entry) ?? string.Empty;
    }
}
