using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Tests.Storage;

/// <summary>Files that cannot be read, files that are too large and temporary files left by a kill.</summary>
public sealed class StoreFileFaultTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new(writeToStandardError: false);

    private string PrefsPath => _dir.Combine("prefs.json");
    private string DataPath => _dir.Combine("secure.json");
    private string KeyPath => _dir.Combine("secure.key");

    public void Dispose() => _dir.Dispose();

    /// <summary>Something at the path that exists but cannot be read as a file (this works even for root).</summary>
    private static void MakeUnreadable(string path)
    {
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "keep me");
    }

    private static void AssertUntouched(string path) => Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "inside")));

    [Fact]
    public void An_unreadable_profile_is_left_in_place_and_not_saved_over()
    {
        MakeUnreadable(PrefsPath);

        var store = new PreferenceStore(PrefsPath, _log);
        // Setting still works in memory although nothing was loaded, and the failed save keeps the
        // store dirty.
        store.SetInt("coin", 40);
        store.Save();

        Assert.Equal(40, store.GetInt("coin"));
        Assert.True(store.IsDirty);
        AssertUntouched(PrefsPath);
        // Lists directories as well as files, since the unreadable thing is a directory and
        // GetFiles would miss it if it had been moved aside.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Root, "*.corrupt-*"));
        LogAssert.Warned(_log, PrefsPath, "could not be read");
    }

    [Fact]
    public void Changes_made_while_the_profile_could_not_be_read_are_saved_over_it_once_it_can_be()
    {
        MakeUnreadable(PrefsPath);
        var store = new PreferenceStore(PrefsPath, _log);
        // The store has to remember the deletion as well as the new value, because both are
        // applied later to contents it has not seen yet.
        store.SetInt("coin", 40);
        store.DeleteKey("old");
        store.Save();
        store.Save();
        // The opening and both saves met the same unreadable path, but they warn once between
        // them.
        Assert.Single(LogAssert.Warnings(_log));

        Directory.Delete(PrefsPath, recursive: true);
        // Writes the profile that the first store could not read: coin 5, best 9 and old 1.
        var earlier = new PreferenceStore(PrefsPath, new Log(writeToStandardError: false));
        earlier.SetInt("coin", 5);
        earlier.SetInt("best", 9);
        earlier.SetInt("old", 1);
        earlier.Save();
        // This save can read the file, so it keeps a copy and merges its own changes in: coin goes
        // from 5 to 40, old is removed, and best stays 9 because it was not touched.
        store.Save();

        Assert.False(store.IsDirty);
        var copy = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"));
        Assert.Equal(5, new PreferenceStore(copy, _log).GetInt("coin"));
        var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(40, reopened.GetInt("coin"));
        Assert.Equal(9, reopened.GetInt("best"));
        Assert.False(reopened.HasKey("old"));
    }

    [Fact]
    public void A_profile_unreadable_at_start_that_is_then_removed_gets_this_runs_values()
    {
        MakeUnreadable(PrefsPath);
        var store = new PreferenceStore(PrefsPath, _log);
        store.SetInt("coin", 40);
        store.Save();

        Directory.Delete(PrefsPath, recursive: true);
        store.SetInt("best", 9);
        store.Save();

        Assert.False(store.IsDirty);
        var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(40, reopened.GetInt("coin"));
        Assert.Equal(9, reopened.GetInt("best"));
        Assert.Single(LogAssert.Warnings(_log));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Root, "*.corrupt-*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_secure_file_unreadable_at_start_that_is_then_removed_gets_this_runs_values(bool keyUnreadable)
    {
        var broken = keyUnreadable ? KeyPath : DataPath;
        MakeUnreadable(broken);
        var store = new EncryptedPreferenceStore(DataPath, KeyPath, _log);
        store.SetInt("gems", 5);
        store.Save();

        Directory.Delete(broken, recursive: true);
        store.SetInt("gems", 9);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(9, new EncryptedPreferenceStore(DataPath, KeyPath, _log).GetInt("gems"));
    }

    [Fact]
    public void Values_sealed_with_a_key_that_could_not_be_read_are_kept_aside_before_a_new_key_replaces_it()
    {
        var first = new EncryptedPreferenceStore(DataPath, KeyPath, _log);
        first.SetInt("gems", 5);
        first.Save();
        var sealedBytes = File.ReadAllBytes(DataPath);
        File.Delete(KeyPath);
        MakeUnreadable(KeyPath);
        var store = new EncryptedPreferenceStore(DataPath, KeyPath, _log);

        Directory.Delete(KeyPath, recursive: true);
        store.SetInt("gems", 9);
        store.Save();

        Assert.Equal(9, new EncryptedPreferenceStore(DataPath, KeyPath, _log).GetInt("gems"));
        Assert.Equal(sealedBytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir.Root, "secure.json.corrupt-*"))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unreadable_key_or_data_file_leaves_both_files_in_place(bool keyUnreadable)
    {
        // The first save creates both the key and the data file, so that either can then be
        // broken.
        var store = new EncryptedPreferenceStore(DataPath, KeyPath, _log);
        store.SetInt("gems", 5);
        store.Save();
        var other = keyUnreadable ? DataPath : KeyPath;
        var otherBytes = File.ReadAllBytes(other);
        var broken = keyUnreadable ? KeyPath : DataPath;
        File.Delete(broken);
        MakeUnreadable(broken);

        var reopened = new EncryptedPreferenceStore(DataPath, KeyPath, _log);
        reopened.SetInt("gems", 9);
        reopened.Save();

        Assert.Equal(9, reopened.GetInt("gems"));
        Assert.True(reopened.IsDirty);
        AssertUntouched(broken);
        // The readable file must keep its exact bytes too, since key and data are only of use as a
        // pair.
        Assert.Equal(otherBytes, File.ReadAllBytes(other));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Root, "*.corrupt-*"));
        LogAssert.Warned(_log, broken, "could not be read");
    }

    [Fact]
    public void An_oversized_store_file_is_set_aside_unread()
    {
        using (var stream = File.Create(PrefsPath))
        {
            // Sets the length without writing contents, which makes the file one byte larger than
            // the limit.
            stream.SetLength(StoreFile.MaxBytes + 1);
        }

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.False(store.HasKey("coin"));
        var aside = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"));
        // The full length shows that the file was moved whole, not cut down to the limit.
        Assert.Equal(StoreFile.MaxBytes + 1, new FileInfo(aside).Length);
        LogAssert.Warned(_log, PrefsPath, aside, "bytes");
        store.SetInt("coin", 3);
        store.Save();
        Assert.Equal(3, new PreferenceStore(PrefsPath, _log).GetInt("coin"));
    }

    [Fact]
    public void Temporary_files_of_an_interrupted_save_are_removed_at_start_and_nothing_else()
    {
        string[] stale = [$".prefs.json.{Guid.NewGuid():N}.tmp", $".prefs.json.{Guid.NewGuid():N}.tmp"];
        // Each name misses the pattern in one way: no GUID, another store's file name, or no
        // leading dot and GUID.
        string[] kept = [".prefs.json.notours.tmp", $".other.json.{Guid.NewGuid():N}.tmp", "prefs.json.tmp"];
        foreach (var name in stale.Concat(kept))
        {
            File.WriteAllText(_dir.Combine(name), "{");
        }

        // Opening the store is enough to trigger the clean-up; no save is needed.
        _ = new PreferenceStore(PrefsPath, _log);

        // Both sides are sorted because the file system's listing order is not fixed. Comparing
        // the whole listing also shows that opening created no file.
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(_dir.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(_log.Contains("removed 2 temporary file(s)"));
    }
}
