using System.Text.Json;
using Merlund.Engine.Storage;

/// <summary>Reads and writes the snapshot record as compact JSON with its members in declaration order.</summary>
public static class SnapshotJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = false, TypeInfoResolver = com.Qel.Halvex.GameJson.Default };

    public static string Write(PropetiesScene record) => JsonSerializer.Serialize(record, Options.For<PropetiesScene>());

    /// <summary>The decoded record, or null for an absent or empty text; a damaged one gives null and the reason.</summary>
    /// <remarks>Damaged: not valid JSON, too long, lacking one of the five arrays, or outside <see cref="SnapshotShape"/>'s limits.</remarks>
    public static PropetiesScene? Read(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        if (text.Length > SnapshotShape.MaxTextLength)
        {
            error = $"it is {text.Length} characters long, more than {SnapshotShape.MaxTextLength}";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            error = SnapshotShape.Problem(document.RootElement);
            return error is null ? document.RootElement.Deserialize(Options.For<PropetiesScene>()) : null;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
