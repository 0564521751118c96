/*
 * Converts a preference value between StoredValue and a JSON object that pairs a type name with
 * the value. Read takes an already parsed element and picks the conversion from the type name and
 * the JSON kind together, so a mismatch gives null and a problem text. Write emits the same two
 * properties into the caller's writer. No state is held between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Merlund.Engine.Storage;

/// <summary>One value of the preference file as it is written: <c>"key": { "type": "int", "value": 3 }</c>.</summary>
internal static class StoredValueJson
{
    /// <summary>
    /// Both directions use these names, so changing one makes entries already saved under the old
    /// name unreadable.
    /// </summary>
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "text";

    /// <summary>The stored value, or null with what is wrong with it.</summary>
    public static StoredValue? Read(JsonElement entry, out string? problem)
    {
        problem = null;
        // The object check must come first, because TryGetProperty throws on any other kind of
        // element.
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var value))
        {
            problem = "no typed value";
            return null;
        }
        var typeName = JsonFormat.TextOf(type);
        switch (typeName)
        {
            // A number that is no 32-bit integer, such as 3000000000 or 2.5, fails the guard and
            // ends in the default case.
            case IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer):
                return StoredValue.Of(integer);
            // A number too large for a float, such as 1e39, can parse as infinity, so the finite
            // check rejects it.
            case FloatType when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number):
                return StoredValue.Of(number);
            // JSON has no NaN or infinities, so those are kept as text.
            case FloatType when value.ValueKind == JsonValueKind.String
                && float.TryParse(JsonFormat.TextOf(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var special):
                return StoredValue.Of(special);
            case TextType when value.ValueKind == JsonValueKind.String && JsonFormat.TextOf(value) is { } text:
                return StoredValue.Of(text);
            default:
                problem = $"a value that is not a valid {typeName ?? "type"}";
                return null;
        }
    }

    public static string TypeName(StoredKind kind) => kind switch { StoredKind.Int => IntType, StoredKind.Float => FloatType, _ => TextType };

    /// <summary>
    /// The writer must be inside an open object, since the entry is written as a named property.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, string key, StoredValue value)
    {
        writer.WriteStartObject(key);
        switch (value.Kind)
        {
            case StoredKind.Int:
                writer.WriteString("type", IntType);
                writer.WriteNumber("value", value.Int);
                break;
            case StoredKind.Float when float.IsFinite(value.Float):
                writer.WriteString("type", FloatType);
                writer.WriteNumber("value", value.Float);
                break;
            // Only NaN and the infinities get here; the invariant culture matches the one Read
            // parses with.
            case StoredKind.Float:
                writer.WriteString("type", FloatType);
                writer.WriteString("value", value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString("type", TextType);
                writer.WriteString("value", value.Text);
                break;
        }
        writer.WriteEndObject();
    }
}
