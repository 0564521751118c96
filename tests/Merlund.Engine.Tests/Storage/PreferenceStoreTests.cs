/*
 * Takes a preference store through setting, saving and reopening in a temporary directory. A
 * second store constructed on the same path plays the restart, so it can see only what Save wrote.
 * IsDirty ties the tests together: a real change sets it, a successful save clears it, and a
 * failed save leaves it set so that a later one tries again. The shared log shows whether a load
 * or save warned.
 */
using System.Text;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new(writeToStandardError: false);

    private string PrefsPath => _dir.Combine("prefs.json");

    private PreferenceStore Open() => new(PrefsPath, _log);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_of_every_type_survive_a_restart()
    {
        var store = Open();
        store.SetInt("coins", int.MinValue);
        // 0.1f has no exact binary form, so it compares equal only if the file keeps enough digits
        // to restore the same float.
        store.SetFloat("volume", 0.1f);
        // Quotes, a line break, braces and a non-ASCII letter must all come through the JSON
        // escaping and encoding unchanged.
        store.SetString("name", "Åsa \"the merger\"\n{}");
        store.SetString("empty", "");
        store.Save();

        var reopened = Open();

        Assert.Equal(int.MinValue, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal("Åsa \"the merger\"\n{}", reopened.GetString("name"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        // Loading values is not a change, so a store just opened has nothing to save.
        Assert.False(reopened.IsDirty);
        LogAssert.NoWarnings(_log);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        // Comparing bits tells -0 from 0, which compare equal as floats. The default of 1 is not
        // among the cases, so a value that was lost cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f", 1f)));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetString("name", "Ann");

        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(7, store.GetInt("nothing", 7));
        Assert.Equal(0f, store.GetFloat("nothing"));
        Assert.Null(store.GetString("nothing"));
        Assert.False(store.HasKey("nothing"));
        // The key holds the integer 3, yet it is not converted to 3.0 or "3"; a read of another
        // type gets the caller's default.
        Assert.Equal(2.5f, store.GetFloat("level", 2.5f));
        Assert.Equal("fallback", store.GetString("level", "fallback"));
        Assert.Equal(9, store.GetInt("name", 9));

        // A key holds one value of one type, so setting a float replaces the integer rather than
        // standing beside it.
        store.SetFloat("level", 1.5f);
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal(1.5f, store.GetFloat("level"));
    }

    [Fact]
    public void Save_writes_only_after_a_change()
    {
        var store = Open();
        store.Save();
        // A new store is clean, so saving it does not even create the file.
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("level", 3);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // With the file gone, only a real change may bring it back.
        File.Delete(PrefsPath);
        store.Save();
        // The level is already 3 and the other key does not exist, so neither call changes
        // anything or marks the store dirty.
        store.SetInt("level", 3);
        store.DeleteKey("never-set");
        Assert.False(store.IsDirty);
        store.Save();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("level", 4);
        store.Save();
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Save();
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Save();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal("x", reopened.GetString("b"));

        // Only "b" is left by now, so its absence after the next opening shows that the emptied
        // state reached the file.
        reopened.DeleteAll();
        reopened.Save();
        Assert.False(Open().HasKey("b"));
    }

    /// <summary>
    /// The cases run from text that is not JSON, through a wrong root and an unknown version, to
    /// single entries of a bad shape. Where "level" is the only entry, losing it leaves the store
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\":99,\"values\":{}}")]
    [InlineData("{\"version\":1,\"values\":{\"level\":4}}")]
    [InlineData("{\"version\":1,\"values\":{\"level\":{\"type\":\"int\",\"value\":1.5}}}")]
    [InlineData("{\"version\":1,\"values\":{\"level\":{\"type\":\"bool\",\"value\":true}}}")]
    public void A_corrupt_file_is_set_aside_and_the_store_starts_empty(string contents)
    {
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(PrefsPath, bytes);

        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.Equal(5, store.GetInt("level", 5));
        var aside = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // One warning must name both the original path and the copy, so that a reader of the log
        // can find the old contents.
        LogAssert.Warned(_log, PrefsPath, aside);

        // The bad file no longer stands in the way, so the store saves and reopens as usual.
        store.SetInt("level", 2);
        store.Save();
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void A_failed_save_keeps_the_values_and_retries_on_a_later_save()
    {
        // A file where the folder should be makes every save fail until it is gone.
        var blocker = _dir.Combine("blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var store = new PreferenceStore(path, _log);
        store.SetInt("level", 3);

        // Leaves out the lines logged while opening, so that only the saves' own warnings are
        // counted.
        var before = _log.Recent.Count;
        store.Save();
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("level"));
        // Two failed saves give one warning; repeating the same failure adds no more.
        Assert.Single(LogAssert.Warnings(_log, before));
        LogAssert.WarnedSince(_log, before, path);

        File.Delete(blocker);
        // The folder does not exist once the blocker is gone, so this save has to create it before
        // writing.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(3, new PreferenceStore(path, _log).GetInt("level"));
    }
}
