using System.Text.Json;
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>Integers and texts under keys, each value sealed with AES-GCM under a per-install key.</summary>
/// <remarks>
/// Key names stay readable; <see cref="SecureValueCodec"/> seals each value, bound to its key name. The random
/// key lives in its own owner-only file (<see cref="KeyFile"/>) and is written on the first save. Anything that
/// does not open reads as missing, with a warning, never an exception.
/// </remarks>
public sealed class EncryptedPreferenceStore
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sealed = new(StringComparer.Ordinal);
    private readonly StoreFile _dataFile;
    private readonly KeyFile _keyFile;
    private readonly SecureValueCodec _codec;
    private readonly Log _log;

    /// <summary>Opens the store, loading its key and values when there are any.</summary>
    public EncryptedPreferenceStore(string filePath, string keyFilePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(keyFilePath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _dataFile = new StoreFile(filePath, log);
        _keyFile = new KeyFile(keyFilePath, log);
        _codec = new SecureValueCodec(_keyFile.Load(_dataFile));
        if (_keyFile.IsStored)
        {
            Load();
        }
    }

    public string FilePath => _dataFile.FullPath;

    public string KeyFilePath => _keyFile.FullPath;

    /// <summary>Why the last save could not write the key or the values; null once a save succeeds.</summary>
    public Exception? LastSaveError => _keyFile.LastWriteError ?? _dataFile.LastWriteError;

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The integer under the key; the default when missing, unreadable or stored as text.</summary>
    public int GetInt(string key, int defaultValue = 0) => Find(key) is int value ? value : defaultValue;

    /// <summary>The text under the key; the default when missing, unreadable or stored as an integer.</summary>
    public string? GetString(string key, string? defaultValue = null) => Find(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public bool HasKey(string key) => Find(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _sealed.Remove(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Writes the key file if it is new, then the values; on failure warns and stays dirty.</summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }
        // The key goes first: values on disk without their key could never be read again.
        var keyIsNew = !_keyFile.IsStored;
        if (!_keyFile.EnsureStored(_codec.Key))
        {
            return;
        }
        if (keyIsNew && _dataFile.IsPlainFile)
        {
            // Values sealed with a key that could not be read when the store opened: kept, should that key come back.
            _dataFile.KeepCopy($"{_dataFile.FullPath} was sealed with a key that could not be read and a new key replaces it");
        }
        if (_dataFile.TryWrite(Serialize()))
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
        if (_values.TryGetValue(key, out var current) && current.Equals(value))
        {
            return;
        }
        _values[key] = value;
        _sealed[key] = _codec.Seal(key, value);
        IsDirty = true;
    }

    private void Load()
    {
        var rewrite = _dataFile.Load(Parse, () =>
        {
            _values.Clear();
            _sealed.Clear();
        }, "secure preferences");
        IsDirty |= rewrite;
    }

    /// <summary>Takes every value that opens; returns how many were dropped.</summary>
    private int Parse(byte[] bytes) => new EntryReader("secure preference", "the last one that opens", Open, Forget)
        .Read(bytes, FormatVersion, _dataFile.FullPath, _log);

    private string? Open(string? name, JsonElement entry)
    {
        var text = name is not null && entry.ValueKind == JsonValueKind.String ? JsonFormat.TextOf(entry) : null;
        // Dropped rather than kept: it can never be read, and the next save cleans it out.
        if (text is null || _codec.Open(name!, text) is not { } value)
        {
            return "failed verification";
        }
        _values[name!] = value;
        _sealed[name!] = text;
        return null;
    }

    private void Forget(string name)
    {
        _values.Remove(name);
        _sealed.Remove(name);
    }

    private byte[] Serialize() => JsonFormat.Write(FormatVersion, writer =>
    {
        foreach (var (key, text) in _sealed.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WriteString(key, text);
        }
    });
}
