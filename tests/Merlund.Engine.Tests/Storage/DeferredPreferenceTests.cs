/*
 * Checks when a preference store writes deferred values to its file. Setting one changes what the
 * store reads at once but does not make it dirty; a timed save then writes it only if something
 * else is due or the value has waited long enough. The tests pass the time in themselves, so
 * nothing really waits. To see what is on disk they open a second store on the same path, where -1
 * means the key is missing.
 */
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Tests.Storage;

/// <summary>A deferred value reads at once but reaches the file only with a save that writes anyway, on request, or at the age limit.</summary>
public sealed class DeferredPreferenceTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new(writeToStandardError: false);

    private string PrefsPath => _dir.Combine("prefs.json");

    private PreferenceStore Open() => new(PrefsPath, _log);

    /// <summary>What a start after a crash would find.</summary>
    private int OnDisk(string key) => Open().GetInt(key, -1);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_deferred_value_reads_at_once_and_frame_end_saves_leave_the_file_alone_until_the_limit()
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.Save(now: 0);
        store.SetIntDeferred("played", 1);

        Assert.Equal(1, store.GetInt("played"));
        Assert.True(store.HasDeferred);
        Assert.False(store.IsDirty);
        // The age counts from the save at second 1, the first to see the deferred value. The save
        // at the limit is therefore one second short, and the one at the limit plus 1 writes.
        // Setting the value again each second must not restart the clock, or it would never be
        // written.
        for (var second = 1; second < PreferenceStore.DeferredLimitSeconds + 1; second++)
        {
            store.SetIntDeferred("played", second);
            store.Save(now: second);
            Assert.Equal(-1, OnDisk("played"));
        }
        store.SetIntDeferred("played", 99);
        store.Save(now: PreferenceStore.DeferredLimitSeconds + 1);

        Assert.Equal(99, OnDisk("played"));
        Assert.False(store.HasDeferred);
        // The clock starts again with the next deferred change.
        store.SetIntDeferred("played", 100);
        // Only a second has passed since the last write, and this is the first save to see the new
        // value, so the file keeps 99.
        store.Save(now: PreferenceStore.DeferredLimitSeconds + 2);
        Assert.Equal(99, OnDisk("played"));
        LogAssert.NoWarnings(_log);
    }

    public enum Writer
    {
        AnotherChange,
        Request,
        PlainSave,
    }

    [Theory]
    [InlineData(Writer.AnotherChange)]
    [InlineData(Writer.Request)]
    [InlineData(Writer.PlainSave)]
    public void A_deferred_value_goes_with_the_next_save_that_writes(Writer writer)
    {
        var store = Open();
        store.SetIntDeferred("played", 7);
        // This timed save writes nothing, which shows that the write checked below comes from the
        // chosen writer.
        store.Save(now: 0);
        Assert.Equal(-1, OnDisk("played"));

        switch (writer)
        {
            case Writer.AnotherChange:
                store.SetInt("coins", 3);
                store.Save(now: 1);
                break;
            case Writer.Request:
                // The request carries no time; the timed save after it must write although the
                // value is only a second old.
                store.WriteDeferred();
                store.Save(now: 1);
                break;
            default:
                // A save without a time does not weigh the age at all and takes the deferred value
                // along.
                store.Save();
                break;
        }

        Assert.Equal(7, OnDisk("played"));
        Assert.False(store.HasDeferred || store.IsDirty);
    }

    [Fact]
    public void A_request_with_nothing_deferred_writes_nothing()
    {
        var store = Open();
        store.SetInt("coins", 3);
        store.Save(now: 0);
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Setting the file's time back an hour makes any rewrite show, however coarse the file
        // system's clock is.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));

        store.WriteDeferred();
        store.Save(now: 1);

        Assert.False(store.IsDirty);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void A_shorter_file_written_from_the_kept_buffer_holds_nothing_of_the_longer_one_before()
    {
        var store = Open();
        for (var i = 0; i < 50; i++)
        {
            store.SetString($"key{i:D2}", new string('x', 40));
        }
        store.Save();
        // Dropping 49 of the 50 entries makes the second text far shorter than the first, so bytes
        // left over from the first would follow the closing brace and spoil the reopened file.
        for (var i = 1; i < 50; i++)
        {
            store.DeleteKey($"key{i:D2}");
        }
        store.Save();

        var reopened = Open();
        Assert.Equal(new string('x', 40), reopened.GetString("key00"));
        Assert.False(reopened.HasKey("key01"));
        Assert.EndsWith("}", File.ReadAllText(PrefsPath).TrimEnd(), StringComparison.Ordinal);
        LogAssert.NoWarnings(_log);
    }
}
