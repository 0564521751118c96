using System.Text.Json;
using Merlund.Engine.Storage;

namespace com.Qel.Halvex;

/// <summary>Reads the service layer's configuration texts into plain records; a missing member keeps the record's default.</summary>
public static class QelJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
        TypeInfoResolver = GameJson.Default,
    };

    private const char ByteOrderMark = '\uFEFF';

    /// <summary>The text without the byte-order mark that some editors put before a UTF-8 file; it belongs to no configuration.</summary>
    public static string WithoutByteOrderMark(string text) => text.Length > 0 && text[0] == ByteOrderMark ? text[1..] : text;

    /// <summary>The record parsed from the text, or null when the text is not a JSON object of the record's shape.</summary>
    public static T? TryParse<T>(string text, out string? error) where T : class
    {
        error = null;
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(text), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                MaxDepth = 32,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the text does not hold a JSON object";
                return null;
            }
            var record = document.RootElement.Deserialize(Options.For<T>());
            if (record is null)
            {
                error = "the text holds no record";
            }
            return record;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
    }
}
