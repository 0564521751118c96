using System.Text.Json;

/// <summary>Reads and writes the snapshot record as compact JSON with its members in declaration order.</summary>
public static class SnapshotJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = false };

    public static string Write(PropetiesScene record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The decoded record, or null for an absent, empty or unreadable text; missing arrays read as empty.</summary>
    public static PropetiesScene? Read(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        try
        {
            var record = JsonSerializer.Deserialize<PropetiesScene>(text, Options);
            if (record is null)
            {
                return null;
            }
            record.B1 ??= Array.Empty<int>();
            record.B2 ??= Array.Empty<int>();
            record.B3 ??= Array.Empty<int>();
            record.B4 ??= Array.Empty<int>();
            record.B5 ??= Array.Empty<int>();
            return record;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
