using System.Text.Json;
using com.Qel.Merlund;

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
            for (var column = 1; column <= ControllGame.Columns; column++)
            {
                record.SetColumn(column, record.Column(column) ?? Array.Empty<int>());
            }
            return record;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
