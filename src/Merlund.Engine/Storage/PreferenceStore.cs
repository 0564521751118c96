using System.Buffers;
using System.Text.Json;
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>Integers, floats and texts under text keys, kept in one JSON file.</summary>
/// <remarks>
/// The frame loop calls <see cref="Save(double)"/> at the end of every frame; it writes only after a change, so a
/// crash loses at most the current frame's changes. A value set with <see cref="SetIntDeferred"/> is the
/// exception: it waits for a save that writes anyway, at most <see cref="DeferredLimitSeconds"/>. A bad file
/// never reaches the caller as an exception.
/// </remarks>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;

    /// <summary>The longest a value set with <see cref="SetIntDeferred"/> waits for the disk, in the saver's seconds.</summary>
    public const double DeferredLimitSeconds = 30;

    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly List<(string? Key, StoredValue? Value)> _withheld = new();
    private readonly HashSet<string> _mismatchWarned = new(StringComparer.Ordinal);
    private readonly StoreFile _file;
    private readonly Log _log;
    // Kept from save to save, so writing the file allocates nothing of its own.
    private readonly List<string> _sortedKeys = new();
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private Utf8JsonWriter? _writer;
    private double _deferredSince = double.NaN;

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

    /// <summary>True when something changed since the last successful save that the next save writes at once.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last save could not write the file (a full disk, a read-only folder); null once a save succeeds.</summary>
    public Exception? LastSaveError => _file.LastWriteError;

    /// <summary>True when values set with <see cref="SetIntDeferred"/> have not reached the file yet.</summary>
    public bool HasDeferred { get; private set; }

    /// <summary>The integer under the key; the default when missing or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: StoredKind.Int } stored ? stored.Int : Mismatch(key, "an integer", defaultValue);

    /// <summary>The float under the key; the default when missing or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is { Kind: StoredKind.Float } stored ? stored.Float : Mismatch(key, "a float", defaultValue);

    /// <summary>The text under the key; the default when missing or stored as another type.</summary>
    public string? GetString(string key, string? defaultValue = null) =>
        Find(key) is { Kind: StoredKind.Text } stored ? stored.Text : Mismatch(key, "a text", defaultValue);

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value), deferred: false);

    /// <summary>
    /// Sets the integer at once for every reader, but lets it reach the file only with the next save that writes
    /// anyway, after <see cref="WriteDeferred"/>, or once it has waited <see cref="DeferredLimitSeconds"/>:
    /// for a value that changes often and whose last few seconds a crash may lose.
    /// </summary>
    public void SetIntDeferred(string key, int value) => Put(key, StoredValue.Of(value), deferred: true);

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value), deferred: false);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.Of(value), deferred: false);
    }

    /// <summary>Has the deferred values written by the next save, as any other change.</summary>
    public void WriteDeferred() => IsDirty |= HasDeferred;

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

    /// <summary>Writes the file when something changed, deferred values included; on failure warns and stays dirty so a later save retries.</summary>
    /// <remarks>
    /// While the file cannot be read, each save first tries to read it again; once it can, the file is copied
    /// aside and this run's changes are written over its values.
    /// </remarks>
    public void Save()
    {
        if ((!IsDirty && !HasDeferred) || (_file.IsUnreadable && !TryReadWithheldFile()))
        {
            return;
        }
        if (_file.TryWrite(Serialize()))
        {
            IsDirty = false;
            HasDeferred = false;
            _deferredSince = double.NaN;
        }
    }

    /// <summary>
    /// The save at the end of a frame, <paramref name="now"/> being a clock in seconds: writes any change, and
    /// deferred values with it; deferred values alone only once the first frame that saw them is
    /// <see cref="DeferredLimitSeconds"/> back.
    /// </summary>
    public void Save(double now)
    {
        if (!IsDirty && HasDeferred)
        {
            if (double.IsNaN(_deferredSince))
            {
                _deferredSince = now;
            }
            if (now - _deferredSince < DeferredLimitSeconds)
            {
                return;
            }
        }
        Save();
    }

    private StoredValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : null;
    }

    private void Put(string key, StoredValue value, bool deferred)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var current) && current.SameAs(value))
        {
            return;
        }
        Withhold(key, value);
        _values[key] = value;
        if (deferred)
        {
            HasDeferred = true;
        }
        else
        {
            IsDirty = true;
        }
    }

    /// <summary>Records a change made while the file cannot be read (a null key clears everything, a null value deletes).</summary>
    private void Withhold(string? key, StoredValue? value)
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
        var inMemory = new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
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
        // This run's values were worked out without the file's, so the file is kept as it was (a file gone holds nothing).
        if (_file.Exists)
        {
            _file.KeepCopy($"{_file.FullPath} can be read now and this run's changes are written over it");
        }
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
                _values[key] = value.Value;
            }
        }
        _withheld.Clear();
        return true;
    }

    private void Load() => IsDirty |= _file.Load(Parse, _values.Clear, "preferences");

    /// <summary>Takes every entry that reads; returns how many were dropped.</summary>
    private int Parse(byte[] bytes) => new EntryReader("preference", "the last one", Take, name => _values.Remove(name))
        .Read(bytes, FormatVersion, _file.FullPath, _log);

    private string? Take(string? name, JsonElement entry)
    {
        if (name is null)
        {
            return "holds a name that is not valid UTF-8";
        }
        if (StoredValueJson.Read(entry, out var problem) is not { } value)
        {
            return $"holds {problem}";
        }
        _values[name] = value;
        return null;
    }

    /// <summary>A stored value of another type reads as missing; the first such read of a key is logged.</summary>
    private T Mismatch<T>(string key, string wanted, T defaultValue)
    {
        if (Find(key) is { } stored && _mismatchWarned.Add(key))
        {
            _log.Warning($"the preference '{key}' in {_file.FullPath} holds a {StoredValueJson.TypeName(stored.Kind)}, not {wanted}, and reads as missing");
        }
        return defaultValue;
    }

    /// <summary>The file's bytes in the kept buffer, keys in ordinal order; valid until the next call.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = JsonFormat.Writer(_buffer);
        }
        else
        {
            _writer.Reset(_buffer);
        }
        _sortedKeys.Clear();
        foreach (var key in _values.Keys)
        {
            _sortedKeys.Add(key);
        }
        _sortedKeys.Sort(Ordinal);

        JsonFormat.WriteStart(_writer, FormatVersion);
        foreach (var key in _sortedKeys)
        {
            StoredValueJson.Write(_writer, key, _values[key]);
        }
        JsonFormat.WriteEnd(_writer);
        _writer.Flush();
        return _buffer.WrittenSpan;
    }
}
