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
    private readonly List<(string? Key, object? Value)> _withheld = new();
    private readonly HashSet<string> _mismatchWarned = new(StringComparer.Ordinal);
    private readonly StoreFile _file;
    private readonly Log _log;

    /// <summary>Opens the store, loading the file when there is one.</summary>
    public PreferenceStore(string filePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _file = new StoreFile(filePath, log);
        Load();
    }

    public string FilePath => _file.FullPath;

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The integer under the key; the default when missing or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is var stored && stored is int value ? value : Mismatch(key, stored, "an integer", defaultValue);

    /// <summary>The float under the key; the default when missing or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is var stored && stored is float value ? value : Mismatch(key, stored, "a float", defaultValue);

    /// <summary>The text under the key; the default when missing or stored as another type.</summary>
    public string? GetString(string key, string? defaultValue = null) =>
        Find(key) is var stored && stored is string value ? value : Mismatch(key, stored, "a text", defaultValue);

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
        Withhold(key, null);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        Withhold(null, null);
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the file when something changed; on failure warns and stays dirty so a later save retries.</summary>
    /// <remarks>
    /// While the file cannot be read, each save first tries to read it again; once it can, the file is copied
    /// aside and this run's changes are written over its values.
    /// </remarks>
    public void Save()
    {
        if (!IsDirty || (_file.IsUnreadable && !TryReadWithheldFile()))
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
        Withhold(key, value);
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Records a change made while the file cannot be read (a null key clears everything, a null value deletes).</summary>
    private void Withhold(string? key, object? value)
    {
        if (_file.IsUnreadable)
        {
            _withheld.Add((key, value));
            IsDirty = true;
        }
    }

    /// <summary>Loads the file that could not be read before and replays this run's changes over it; false while it still cannot be read.</summary>
    private bool TryReadWithheldFile()
    {
        var inMemory = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        _values.Clear();
        Load();
        if (_file.IsUnreadable)
        {
            foreach (var (key, value) in inMemory)
            {
                _values[key] = value;
            }
            return false;
        }
        // This run's values were worked out without the file's, so the file is kept as it was.
        _file.KeepCopy($"{_file.FullPath} can be read now and this run's changes are written over it");
        foreach (var (key, value) in _withheld)
        {
            if (key is null)
            {
                _values.Clear();
            }
            else if (value is null)
            {
                _values.Remove(key);
            }
            else
            {
                _values[key] = value;
            }
        }
        _withheld.Clear();
        return true;
    }

    private static bool SameValue(object current, object value) => (current, value) switch
    {
        // Bitwise, so NaN equals itself and -0 differs from 0, as they are stored.
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        _ => current.Equals(value),
    };

    private void Load() => IsDirty |= _file.Load(Parse, _values.Clear, "preferences");

    /// <summary>Takes every entry that reads; one that does not is dropped with a warning naming it. Returns how many were dropped.</summary>
    private int Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(JsonFormat.WithoutByteOrderMark(bytes));
        var values = JsonFormat.ValuesOf(document.RootElement, FormatVersion);
        var dropped = 0;
        foreach (var entry in values.EnumerateObject())
        {
            var name = JsonFormat.NameOf(entry);
            var problem = name is null ? "a name that is not valid UTF-8" : null;
            var value = problem is null ? ParseValue(entry.Value, out problem) : null;
            if (value is null)
            {
                if (name is not null)
                {
                    _values.Remove(name);
                }
                _log.Warning($"the preference {JsonFormat.Quote(name)} in {_file.FullPath} holds {problem} and reads as missing");
                dropped++;
                continue;
            }
            _values[name!] = value;
        }
        return dropped;
    }

    /// <summary>The stored value, or null with what is wrong with it.</summary>
    private static object? ParseValue(JsonElement entry, out string? problem)
    {
        problem = null;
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
            case IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer):
                return integer;
            case FloatType when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number):
                return number;
            // JSON has no NaN or infinities, so those are kept as text.
            case FloatType when value.ValueKind == JsonValueKind.String
                && float.TryParse(JsonFormat.TextOf(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var special):
                return special;
            case TextType when value.ValueKind == JsonValueKind.String && JsonFormat.TextOf(value) is { } text:
                return text;
            default:
                problem = $"a value that is not a valid {typeName ?? "type"}";
                return null;
        }
    }

    /// <summary>A stored value of another type reads as missing; the first such read of a key is logged.</summary>
    private T Mismatch<T>(string key, object? stored, string wanted, T defaultValue)
    {
        if (stored is not null && _mismatchWarned.Add(key))
        {
            _log.Warning($"the preference '{key}' in {_file.FullPath} holds a {TypeName(stored)}, not {wanted}, and reads as missing");
        }
        return defaultValue;
    }

    private static string TypeName(object value) => value switch { int => IntType, float => FloatType, _ => TextType };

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
