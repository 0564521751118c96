using System.Security.Cryptography;
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>The encrypting store's random key in an owner-only file of its own, written on the first save.</summary>
internal sealed class KeyFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly StoreFile _file;
    private readonly Log _log;

    public KeyFile(string path, Log log)
    {
        _file = new StoreFile(path, log);
        _log = log;
    }

    public string FullPath => _file.FullPath;

    /// <summary>Why the last write of the key failed; null once one succeeds.</summary>
    public Exception? LastWriteError => _file.LastWriteError;

    /// <summary>True once the key is on disk, so values sealed with it can be read again.</summary>
    public bool IsStored { get; private set; }

    /// <summary>
    /// The stored key, or a fresh one (not yet written) when it is missing or damaged; a damaged key file is set
    /// aside, and so is the data file, whose values could never be opened again. A key file that cannot be
    /// read leaves both files alone: the fresh key is then never written, so nothing is saved over them.
    /// </summary>
    public byte[] Load(StoreFile dataFile)
    {
        var stored = _file.Read();
        if (_file.IsUnreadable)
        {
            return RandomNumberGenerator.GetBytes(SecureValueCodec.KeySize);
        }
        if (stored is { Length: SecureValueCodec.KeySize })
        {
            IsStored = true;
            RestrictToOwner();
            return stored;
        }
        if (stored is not null)
        {
            _file.SetAside($"the key file {FullPath} holds {stored.Length} bytes instead of {SecureValueCodec.KeySize}");
        }
        if (dataFile.Exists && !dataFile.IsPlainFile)
        {
            // Not a file of the game's to move: read, it warns and is left alone.
            _ = dataFile.Read();
        }
        else if (dataFile.Exists)
        {
            dataFile.SetAside($"the secure preferences in {dataFile.FullPath} cannot be read without the key file {FullPath}");
        }
        return RandomNumberGenerator.GetBytes(SecureValueCodec.KeySize);
    }

    /// <summary>Writes the key once; false (with a warning) when that is not possible.</summary>
    public bool EnsureStored(byte[] key)
    {
        if (!IsStored && _file.TryWrite(key, OwnerOnly))
        {
            IsStored = true;
        }
        return IsStored;
    }

    /// <summary>Tightens a key file that was copied or restored with looser permissions.</summary>
    private void RestrictToOwner()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            if ((File.GetUnixFileMode(FullPath) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(FullPath, OwnerOnly);
                _log.Info($"restricted the key file {FullPath} to its owner");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not restrict the key file {FullPath} to its owner ({e.Message})");
        }
    }
}
