using System.Globalization;
using System.Text.Json;
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>Integers, floats and texts under text keys, kept in one JSON file.</summary>
/// <remarks>
/// The frame loop calls <see cref="Save"/> at the end of every frame; it writes only after a change, so a
/// crash loses at most the current frame's changes. A bad file never reaches the caller as an exception.
/// </remarks>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "text";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly StoreFile _file;

    /// <summary>Opens the store, loading the file when there is one.</summary>
    public PreferenceStore(string filePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _file = new StoreFile(filePath, log);
        Load();
    }

    public string FilePath => _file.FullPath;

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The integer under the key; the default when missing or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Find(key) is int value ? value : defaultValue;

    /// <summary>The float under the key; the default when missing or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Find(key) is float value ? value : defaultValue;

    /// <summary>The text under the key; the default when missing or stored as another type.</summary>
    public string? GetString(string key, string? defaultValue = null) => Find(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public bool HasKey(string key) => Find(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the file when something changed; on failure warns and stays dirty so a later save retries.</summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }
        if (_file.TryWrite(Serialize()))
        {
            IsDirty = false;
        }
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var current) && SameValue(current, value))
        {
            return;
        }
        _values[key] = value;
        IsDirty = true;
    }

    private static bool SameValue(object current, object value) => (current, value) switch
    {
        // Bitwise, so NaN equals itself and -0 differs from 0, as they are stored.
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        _ => current.Equals(value),
    };

    private void Load() => _file.Load(Parse, _values.Clear, "preferences");

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(JsonFormat.WithoutByteOrderMark(bytes));
        var values = JsonFormat.ValuesOf(document.RootElement, FormatVersion);
        foreach (var entry in values.EnumerateObject())
        {
            _values[entry.Name] = ParseValue(entry.Name, entry.Value);
        }
    }

    private static object ParseValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var value))
        {
            throw new JsonException($"'{key}' is not a typed value");
        }
        switch (type.GetString())
        {
            case IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer):
                return integer;
            case FloatType when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number):
                return number;
            // JSON has no NaN or infinities, so those are kept as text.
            case FloatType when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special):
                return special;
            case TextType when value.ValueKind == JsonValueKind.String:
                return value.GetString()!;
            default:
                throw new JsonException($"'{key}' holds an unreadable value of type '{type.GetString()}'");
        }
    }

    private byte[] Serialize() => JsonFormat.Write(FormatVersion, writer =>
    {
        foreach (var (key, value) in _values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int integer:
                    writer.WriteString("type", IntType);
                    writer.WriteNumber("value", integer);
                    break;
                case float number when float.IsFinite(number):
                    writer.WriteString("type", FloatType);
                    writer.WriteNumber("value", number);
                    break;
                case float number:
                    writer.WriteString("type", FloatType);
                    writer.WriteString("value", number.ToString(CultureInfo.InvariantCulture));
                    break;
                case string text:
                    writer.WriteString("type", TextType);
                    writer.WriteString("value", text);
                    break;
            }
            writer.WriteEndObject();
        }
    });
}
