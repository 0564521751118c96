/*
 * Checks that the preference store keeps its values sealed on disk and copes with lost, damaged or
 * altered files. Each test works on a data file and a key file in its own temporary directory.
 * Calling Open again on the same paths plays the part of a program restart, since the new store
 * can know only what Save put on disk. Damage is done between the two, either to a whole file or
 * to one entry through RewriteValue. One damaged entry costs that entry only; an unusable file is
 * set aside, with a warning, and the store goes on empty.
 */
using System.Text;
using System.Text.Json.Nodes;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Tests.Storage;

public sealed class EncryptedPreferenceStoreTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Shared by every store a test opens, so the warning checks cover the first store as well as
    /// the reopened one.
    /// </summary>
    private readonly Log _log = new(writeToStandardError: false);

    private string DataPath => _dir.Combine("secure.json");

    private string KeyPath => _dir.Combine("secure.key");

    private EncryptedPreferenceStore Open() => new(DataPath, KeyPath, _log);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_survive_a_restart_and_never_appear_in_the_clear()
    {
        var store = Open();
        store.SetInt("gems", -42);
        store.SetString("token", "plain-secret-text");
        store.SetString("empty", "");
        store.Save();

        var reopened = Open();

        Assert.Equal(-42, reopened.GetInt("gems"));
        Assert.Equal("plain-secret-text", reopened.GetString("token"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.DoesNotContain("plain-secret-text", File.ReadAllText(DataPath));
        Assert.False(reopened.IsDirty);
        LogAssert.NoWarnings(_log);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default()
    {
        var store = Open();
        store.SetInt("gems", 3);
        store.SetString("token", "abc");

        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(7, store.GetInt("nothing", 7));
        Assert.Null(store.GetString("nothing"));
        Assert.False(store.HasKey("nothing"));
        Assert.Equal("fallback", store.GetString("gems", "fallback"));
        Assert.Equal(9, store.GetInt("token", 9));

        store.DeleteKey("gems");
        Assert.False(store.HasKey("gems"));
    }

    [Fact]
    public void Save_writes_only_after_a_change()
    {
        var store = Open();
        store.Save();
        // Nothing was set, so neither file may appear: the key is not written merely by opening or
        // saving an untouched store.
        Assert.False(File.Exists(DataPath));
        Assert.False(File.Exists(KeyPath));

        store.SetString("token", "abc");
        store.Save();
        Assert.False(store.IsDirty);

        // Deleting the file makes a write visible: setting the same abc again is no change, so
        // Save must not bring the file back, while abd below does.
        File.Delete(DataPath);
        store.SetString("token", "abc");
        store.Save();
        Assert.False(File.Exists(DataPath));

        store.SetString("token", "abd");
        store.Save();
        Assert.Equal("abd", Open().GetString("token"));
    }

    [Fact]
    public void The_key_file_is_owner_only_and_reused_after_a_restart()
    {
        var store = Open();
        store.SetInt("gems", 1);
        store.Save();
        var key = File.ReadAllBytes(KeyPath);
        Assert.Equal(32, key.Length);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(KeyPath));
        }

        var reopened = Open();
        reopened.SetInt("gems", 2);
        reopened.Save();

        Assert.Equal(key, File.ReadAllBytes(KeyPath));
        Assert.Equal(2, Open().GetInt("gems"));
    }

    [Theory]
    [InlineData("flip-ciphertext")]
    [InlineData("flip-tag")]
    [InlineData("truncate")]
    [InlineData("not-base64")]
    [InlineData("not-text")]
    public void A_tampered_value_reads_as_missing_while_the_others_still_read(string tampering)
    {
        var store = Open();
        store.SetInt("gems", 5);
        store.SetString("token", "abc");
        store.Save();
        RewriteValue("gems", sealedValue =>
        {
            var blob = Convert.FromBase64String(sealedValue);
            switch (tampering)
            {
                case "flip-ciphertext":
                    // The flipped bit leaves the text valid Base64 of the same length, so the
                    // damage has to be found when the value is unsealed; the case names put byte
                    // 12 in the ciphertext and the last byte in the tag.
                    blob[12] ^= 1;
                    return Convert.ToBase64String(blob);
                case "flip-tag":
                    blob[^1] ^= 0x80;
                    return Convert.ToBase64String(blob);
                case "truncate":
                    return Convert.ToBase64String(blob[..20]);
                case "not-base64":
                    return "**not base64**";
                default:
                    return 12345;
            }
        });

        var reopened = Open();

        Assert.False(reopened.HasKey("gems"));
        Assert.Equal(-1, reopened.GetInt("gems", -1));
        Assert.Equal("abc", reopened.GetString("token"));
        // HasKey and GetInt both met the bad entry, yet exactly one warning may name it.
        Assert.Single(LogAssert.Warnings(_log), line => line.Contains("'gems'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_copied_under_another_key_reads_as_missing()
    {
        var store = Open();
        store.SetInt("gems", 5);
        store.SetInt("lives", 1);
        store.Save();
        string? gems = null;
        // Used here to read: the callback stores the sealed text in gems and returns it unchanged,
        // so this entry stays valid.
        RewriteValue("gems", sealedValue => gems = sealedValue);
        RewriteValue("lives", _ => gems);

        var reopened = Open();

        // The text is intact and was sealed with the right key, so refusing it shows that a sealed
        // value is tied to the name it was stored under.
        Assert.False(reopened.HasKey("lives"));
        Assert.Equal(5, reopened.GetInt("gems"));
        LogAssert.Warned(_log, "'lives'");
    }

    [Fact]
    public void Losing_the_key_file_sets_the_unreadable_values_aside()
    {
        var store = Open();
        store.SetInt("gems", 5);
        store.Save();
        var data = File.ReadAllBytes(DataPath);
        File.Delete(KeyPath);

        var reopened = Open();

        Assert.False(reopened.HasKey("gems"));
        // The data file is kept byte for byte under a new name, not deleted; the store then starts
        // empty and works with a new key.
        var aside = Assert.Single(Directory.GetFiles(_dir.Root, "secure.json.corrupt-*"));
        Assert.Equal(data, File.ReadAllBytes(aside));
        LogAssert.Warned(_log, DataPath, aside);

        reopened.SetInt("gems", 7);
        reopened.Save();
        Assert.Equal(7, Open().GetInt("gems"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(33)]
    public void A_key_file_of_the_wrong_length_is_replaced_and_the_values_set_aside(int length)
    {
        var store = Open();
        store.SetInt("gems", 5);
        store.Save();
        var badKey = new byte[length];
        // Seeding with the length gives the same bytes on each run; length 0 leaves the array
        // empty, and 16 and 33 fall short of and just past the 32 bytes of a real key.
        new Random(length).NextBytes(badKey);
        File.WriteAllBytes(KeyPath, badKey);

        var reopened = Open();

        Assert.False(reopened.HasKey("gems"));
        var keyAside = Assert.Single(Directory.GetFiles(_dir.Root, "secure.key.corrupt-*"));
        Assert.Equal(badKey, File.ReadAllBytes(keyAside));
        Assert.Single(Directory.GetFiles(_dir.Root, "secure.json.corrupt-*"));
        LogAssert.Warned(_log, KeyPath, keyAside);

        reopened.SetInt("gems", 7);
        reopened.Save();
        Assert.Equal(32, File.ReadAllBytes(KeyPath).Length);
        Assert.Equal(7, Open().GetInt("gems"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"values\":[]}")]
    public void A_corrupt_data_file_is_set_aside_and_the_key_kept(string contents)
    {
        var store = Open();
        store.SetInt("gems", 5);
        store.Save();
        var key = File.ReadAllBytes(KeyPath);
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(DataPath, bytes);

        var reopened = Open();

        Assert.False(reopened.HasKey("gems"));
        var aside = Assert.Single(Directory.GetFiles(_dir.Root, "secure.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        LogAssert.Warned(_log, DataPath, aside);

        reopened.SetInt("gems", 7);
        reopened.Save();
        // Unlike the cases with a bad key file, the key here is sound, so it must come through the
        // reset unchanged and serve the new values.
        Assert.Equal(key, File.ReadAllBytes(KeyPath));
        Assert.Equal(7, Open().GetInt("gems"));
    }

    /// <summary>Replaces the stored form of one value, as someone editing the file would.</summary>
    private void RewriteValue(string key, Func<string, JsonNode?> rewrite)
    {
        var root = JsonNode.Parse(File.ReadAllText(DataPath))!;
        var values = root["values"]!.AsObject();
        // The entry must already be saved as a string: a missing key or a number fails here with
        // an exception, before the file is rewritten.
        values[key] = rewrite(values[key]!.GetValue<string>());
        File.WriteAllText(DataPath, root.ToJsonString());
    }
}
