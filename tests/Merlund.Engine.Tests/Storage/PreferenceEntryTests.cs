/*
 * Damages preference files on purpose and checks that the store loses just the damaged entry,
 * warns about it and keeps a byte-for-byte copy of the file beside it. Plain files are written by
 * hand from a small profile; encrypted ones are first saved by a real store and then altered as
 * text or bytes. Every test then opens a store on the damaged file and looks at the values, the
 * warnings and the copy.
 */
using System.Text;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Tests.Storage;

/// <summary>One bad entry or one bad byte costs that entry only, and the original file is kept aside.</summary>
public sealed class PreferenceEntryTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Stores opened in the same test share this log, so a count of warnings covers all of them.
    /// </summary>
    private readonly Log _log = new(writeToStandardError: false);

    private string PrefsPath => _dir.Combine("prefs.json");

    private PreferenceStore Open() => new(PrefsPath, _log);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The tested entry is raw JSON and stands between two good ones, so a reader that gave up at
    /// the bad entry would lose the name after it.
    /// </summary>
    private static string Profile(string bestEntry) =>
        "{\"version\":1,\"values\":{\"coin\":{\"type\":\"int\",\"value\":1234},\"best\":" + bestEntry
        + ",\"name\":{\"type\":\"text\",\"value\":\"Ann\"}}}";

    /// <summary>
    /// In order: not an object, one above the largest int, one below the smallest, far out of
    /// range, a fraction, a number in quotes, too large for a float, a type the store does not
    /// take, and no type at all.
    /// </summary>
    [Theory]
    [InlineData("999")]
    [InlineData("{\"type\":\"int\",\"value\":2147483648}")]
    [InlineData("{\"type\":\"int\",\"value\":-2147483649}")]
    [InlineData("{\"type\":\"int\",\"value\":1e40}")]
    [InlineData("{\"type\":\"int\",\"value\":1.5}")]
    [InlineData("{\"type\":\"int\",\"value\":\"999\"}")]
    [InlineData("{\"type\":\"float\",\"value\":1e40}")]
    [InlineData("{\"type\":\"bool\",\"value\":true}")]
    [InlineData("{\"value\":999}")]
    public void A_bad_entry_reads_as_missing_and_the_others_are_kept(string bestEntry)
    {
        var bytes = Encoding.UTF8.GetBytes(Profile(bestEntry));
        File.WriteAllBytes(PrefsPath, bytes);

        var store = Open();

        Assert.Equal(1234, store.GetInt("coin"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.False(store.HasKey("best"));
        LogAssert.Warned(_log, "'best'");
        var aside = Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // The next save writes the entries that read; the copy aside stays.
        store.Save();
        var reopened = Open();
        Assert.Equal(1234, reopened.GetInt("coin"));
        Assert.False(reopened.HasKey("best"));
        // Still one copy: the saved file is sound, so opening it again sets nothing aside.
        Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_key_stored_twice_is_named_in_a_warning_and_the_original_file_is_kept_aside()
    {
        // The first coin holds 40 and the second 1234, so the value read shows that the later one
        // wins.
        var bytes = Encoding.UTF8.GetBytes(Profile("{\"type\":\"int\",\"value\":999}").Replace(
            "\"coin\":{\"type\":\"int\",\"value\":1234}", "\"coin\":{\"type\":\"int\",\"value\":40},\"coin\":{\"type\":\"int\",\"value\":1234}"));
        File.WriteAllBytes(PrefsPath, bytes);

        var store = Open();

        Assert.Equal(1234, store.GetInt("coin"));
        Assert.Equal(999, store.GetInt("best"));
        LogAssert.Warned(_log, "'coin'", "twice");
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"))));
    }

    [Fact]
    public void A_secure_key_stored_twice_is_named_in_a_warning_and_the_original_file_is_kept_aside()
    {
        var data = _dir.Combine("secure.json");
        var key = _dir.Combine("secure.key");
        var store = new EncryptedPreferenceStore(data, key, _log);
        store.SetInt("gems", 5);
        store.Save();
        var text = File.ReadAllText(data);
        var entryStart = text.IndexOf("\"gems\"", StringComparison.Ordinal);
        // Finds the colon after the key, then the quote that opens the value, then the one that
        // closes it, and steps past that. The slice is the whole "gems":"..." pair, which can be
        // repeated after a comma and leaves valid JSON.
        var entryEnd = text.IndexOf('"', text.IndexOf('"', text.IndexOf(':', entryStart)) + 1) + 1;
        var entry = text[entryStart..entryEnd];
        var bytes = Encoding.UTF8.GetBytes(text.Replace(entry, entry + "," + entry));
        File.WriteAllBytes(data, bytes);

        var reopened = new EncryptedPreferenceStore(data, key, _log);

        // Both copies are identical, so this shows that a repeated entry still decrypts, not which
        // of the two is used.
        Assert.Equal(5, reopened.GetInt("gems"));
        LogAssert.Warned(_log, "'gems'", "twice");
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir.Root, "secure.json.corrupt-*"))));
    }

    /// <summary>
    /// The bad bytes go between the two halves: once inside the value Ann, once inside the key
    /// name.
    /// </summary>
    [Theory]
    [InlineData("\"value\":\"A", "nn\"")]
    [InlineData("\"na", "me\"")]
    public void An_invalid_utf8_byte_drops_only_its_entry(string before, string after)
    {
        var text = Profile("{\"type\":\"int\",\"value\":999}");
        var at = text.IndexOf(before + after, StringComparison.Ordinal) + before.Length;
        // 0xC3 announces a second byte from 0x80 to 0xBF, and 0x28 is not one. The parts are
        // joined as bytes because encoding a string would only give valid UTF-8.
        var bytes = Encoding.UTF8.GetBytes(text[..at]).Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes(text[at..])).ToArray();
        File.WriteAllBytes(PrefsPath, bytes);

        var store = Open();

        Assert.Equal(1234, store.GetInt("coin"));
        Assert.Equal(999, store.GetInt("best"));
        Assert.False(store.HasKey("name"));
        Assert.Single(LogAssert.Warnings(_log), line => line.Contains("could not be read", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir.Root, "prefs.json.corrupt-*"))));
    }

    /// <summary>
    /// A byte that UTF-8 never uses, an overlong form of a slash, and an encoded surrogate half.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC0, 0xAF })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void An_invalid_utf8_byte_in_the_secure_store_drops_only_its_entry(byte[] bad)
    {
        var data = _dir.Combine("secure.json");
        var key = _dir.Combine("secure.key");
        var store = new EncryptedPreferenceStore(data, key, _log);
        store.SetInt("gems", 5);
        store.SetInt("lives", 3);
        store.Save();
        var text = File.ReadAllText(data);
        // Three characters on is past the quote and "li", so the bad bytes split the key and leave
        // its value whole.
        var at = text.IndexOf("\"lives\"", StringComparison.Ordinal) + 3;
        File.WriteAllBytes(data, Encoding.UTF8.GetBytes(text[..at]).Concat(bad).Concat(Encoding.UTF8.GetBytes(text[at..])).ToArray());

        var reopened = new EncryptedPreferenceStore(data, key, _log);

        Assert.Equal(5, reopened.GetInt("gems"));
        Assert.False(reopened.HasKey("lives"));
        Assert.Single(Directory.GetFiles(_dir.Root, "secure.json.corrupt-*"));
    }

    /// <summary>
    /// Both entries are valid in themselves, "NaN" in quotes being an accepted float, so the type
    /// is found wrong only when the integer is asked for.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"text\",\"value\":\"12\"}", "a text")]
    [InlineData("{\"type\":\"float\",\"value\":\"NaN\"}", "a float")]
    public void A_value_of_another_type_under_an_integer_key_reads_as_missing_with_one_warning(string bestEntry, string stored)
    {
        File.WriteAllText(PrefsPath, Profile(bestEntry));
        var store = Open();

        Assert.Equal(7, store.GetInt("best", 7));
        // The second read must give the default again without adding another warning.
        Assert.Equal(7, store.GetInt("best", 7));

        Assert.Single(LogAssert.Warnings(_log), line => line.Contains("'best'", StringComparison.Ordinal) && line.Contains(stored, StringComparison.Ordinal));
    }
}
