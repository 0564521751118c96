using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Merlund.Engine.Storage;

/// <summary>Seals integers and texts with AES-GCM under one key, bound to the name they are stored under.</summary>
/// <remarks>
/// A sealed value is base64(nonce | ciphertext | tag); the key name is the associated data, so a value copied
/// under another name fails to open. The plaintext starts with a type tag, so the type is protected too.
/// </remarks>
internal sealed class SecureValueCodec
{
    public const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const byte IntTag = 1;
    private const byte TextTag = 2;

    private static readonly byte[] AssociatedDataPrefix = "merlund.secure-preference:"u8.ToArray();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _key;

    public SecureValueCodec(byte[] key) => _key = key;

    /// <summary>The key the values are sealed with; the key file stores it.</summary>
    public byte[] Key => _key;

    /// <summary>The value (an int or a string) sealed under the key name.</summary>
    public string Seal(string key, object value)
    {
        var plaintext = Encode(value);
        var blob = new byte[NonceSize + plaintext.Length + TagSize];
        var nonce = blob.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plaintext, blob.AsSpan(NonceSize, plaintext.Length), blob.AsSpan(NonceSize + plaintext.Length), AssociatedData(key));
        return Convert.ToBase64String(blob);
    }

    /// <summary>The value sealed under this key name, or null when it is not valid or does not verify.</summary>
    public object? Open(string key, string text)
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
