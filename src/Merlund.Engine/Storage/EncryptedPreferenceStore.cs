using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>Integers and texts under keys, each value sealed with AES-GCM under a per-install key.</summary>
/// <remarks>
/// Key names stay readable; values are base64(nonce | ciphertext | tag), with the key name as associated data
/// so a value copied under another name fails to open. The random key lives in its own owner-only file and is
/// written on the first save. Anything that does not open reads as missing, with a warning, never an exception.
/// </remarks>
public sealed class EncryptedPreferenceStore
{
    private const int FormatVersion = 1;
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const byte IntTag = 1;
    private const byte TextTag = 2;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly byte[] AssociatedDataPrefix = "merlund.secure-preference:"u8.ToArray();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sealed = new(StringComparer.Ordinal);
    private readonly StoreFile _dataFile;
    private readonly StoreFile _keyFile;
    private readonly Log _log;
    private readonly byte[] _key;
    private bool _keyStored;

    /// <summary>Opens the store, loading its key and values when there are any.</summary>
    public EncryptedPreferenceStore(string filePath, string keyFilePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(keyFilePath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _dataFile = new StoreFile(filePath, log);
        _keyFile = new StoreFile(keyFilePath, log);
        _key = LoadKey();
        if (_keyStored)
        {
            Load();
        }
    }

    public string FilePath => _dataFile.FullPath;

    public string KeyFilePath => _keyFile.FullPath;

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
        if (!_keyStored)
        {
            if (!_keyFile.TryWrite(_key, OwnerOnly))
            {
                return;
            }
            _keyStored = true;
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
        _sealed[key] = Seal(key, Encode(value));
        IsDirty = true;
    }

    /// <summary>The stored key, or a fresh one (not yet written) when it is missing or damaged.</summary>
    private byte[] LoadKey()
    {
        var stored = _keyFile.Read();
        if (stored is { Length: KeySize })
        {
            _keyStored = true;
            RestrictToOwner(_keyFile.FullPath);
            return stored;
        }
        if (stored is not null)
        {
            _keyFile.SetAside($"the key file {_keyFile.FullPath} holds {stored.Length} bytes instead of {KeySize}");
        }
        if (_dataFile.Exists)
        {
            _dataFile.SetAside($"the secure preferences in {_dataFile.FullPath} cannot be read without the key file {_keyFile.FullPath}");
        }
        return RandomNumberGenerator.GetBytes(KeySize);
    }

    /// <summary>Tightens a key file that was copied or restored with looser permissions.</summary>
    private void RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(path, OwnerOnly);
                _log.Info($"restricted the key file {path} to its owner");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not restrict the key file {path} to its owner ({e.Message})");
        }
    }

    private void Load() => _dataFile.Load(Parse, () =>
    {
        _values.Clear();
        _sealed.Clear();
    }, "secure preferences");

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(JsonFormat.WithoutByteOrderMark(bytes));
        var values = JsonFormat.ValuesOf(document.RootElement, FormatVersion);
        foreach (var entry in values.EnumerateObject())
        {
            var text = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
            var value = text is null ? null : Open(entry.Name, text);
            if (value is null)
            {
                // Dropped rather than kept: it can never be read, and the next save cleans it out.
                _values.Remove(entry.Name);
                _sealed.Remove(entry.Name);
                _log.Warning($"the secure preference '{entry.Name}' in {_dataFile.FullPath} failed verification and reads as missing");
                continue;
            }
            _values[entry.Name] = value;
            _sealed[entry.Name] = text!;
        }
    }

    private byte[] Serialize() => JsonFormat.Write(FormatVersion, writer =>
    {
        foreach (var (key, text) in _sealed.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WriteString(key, text);
        }
    });

    private string Seal(string key, byte[] plaintext)
    {
        var blob = new byte[NonceSize + plaintext.Length + TagSize];
        var nonce = blob.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plaintext, blob.AsSpan(NonceSize, plaintext.Length), blob.AsSpan(NonceSize + plaintext.Length), AssociatedData(key));
        return Convert.ToBase64String(blob);
    }

    /// <summary>The value sealed under this key name, or null when it is not valid or does not verify.</summary>
    private object? Open(string key, string text)
    {
        byte[] blob;
        try
        {
            blob = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
        if (blob.Length < NonceSize + TagSize)
        {
            return null;
        }
        var plaintext = new byte[blob.Length - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize, plaintext.Length), blob.AsSpan(NonceSize + plaintext.Length), plaintext, AssociatedData(key));
        }
        catch (CryptographicException)
        {
            return null;
        }
        return Decode(plaintext);
    }

    private static byte[] AssociatedData(string key)
    {
        var name = Encoding.UTF8.GetBytes(key);
        var data = new byte[AssociatedDataPrefix.Length + name.Length];
        AssociatedDataPrefix.CopyTo(data, 0);
        name.CopyTo(data, AssociatedDataPrefix.Length);
        return data;
    }

    /// <summary>A type tag then the value, so the type is protected along with it.</summary>
    private static byte[] Encode(object value)
    {
        switch (value)
        {
            case int integer:
                var bytes = new byte[1 + sizeof(int)];
                bytes[0] = IntTag;
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), integer);
                return bytes;
            case string text:
                var encoded = new byte[1 + Encoding.UTF8.GetByteCount(text)];
                encoded[0] = TextTag;
                Encoding.UTF8.GetBytes(text, encoded.AsSpan(1));
                return encoded;
            default:
                throw new ArgumentException($"unsupported value type {value.GetType()}", nameof(value));
        }
    }

    private static object? Decode(byte[] plaintext)
    {
        if (plaintext.Length == 1 + sizeof(int) && plaintext[0] == IntTag)
        {
            return BinaryPrimitives.ReadInt32LittleEndian(plaintext.AsSpan(1));
        }
        if (plaintext.Length >= 1 && plaintext[0] == TextTag)
        {
            try
            {
                return StrictUtf8.GetString(plaintext, 1, plaintext.Length - 1);
            }
            catch (DecoderFallbackException)
            {
                return null;
            }
        }
        return null;
    }
}
