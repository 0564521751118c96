/*
 * Builds small bundle archives in memory, sound ones and broken ones, and checks what
 * BundleArchive.Read makes of them. Sound archives must give their assets by name and type; broken
 * ones must throw BundleFormatException with a message that names the reason. Archives go through
 * the Read helper, while Template, StoredTextWithOneByteChanged, PngHeader and DeclareSize forge
 * the faults that need more than a plain zip. The forging helpers patch bytes at fixed offsets of
 * the zip and PNG formats, so they depend on those layouts.
 */
using System.Buffers.Binary;
using System.Text;
using Merlund.Engine.Bundles;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Platform;
using Merlund.Engine.Rendering;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Bundles;

/// <summary>Reading bundle archives: assets by name and kind, and everything unsafe or damaged refused.</summary>
public sealed class BundleArchiveTests
{
    /// <summary>
    /// Name and version stay null unless a test asks for a particular bundle, so the other tests
    /// read an archive whatever its manifest calls itself.
    /// </summary>
    private static AssetBundle Read(byte[] archive, string? name = null, int? version = null, BundleLimits? limits = null) =>
        BundleArchive.Read(new MemoryStream(archive), limits ?? BundleLimits.Default, name, version);

    [Fact]
    public void A_bundle_gives_each_asset_by_name_and_kind()
    {
        // The collider says nothing about being a trigger and the child is inactive; the
        // assertions on star below check how both come out.
        const string template = """
            {"name":"Star","position":[1,2,0],"sprite":{"name":"star","width":0.5,"height":0.5,"color":[10,20,30,255]},
             "collider":{"width":0.4,"height":0.4},"children":[{"name":"Glow","active":false}]}
            """;
        var bundle = Read(BundleFiles.Bundle("skin", 3,
            BundleFiles.Sprite("card-1-s0"),
            ("click", BundleAssetKind.Sound, "sounds/click.wav", BundleFiles.Wav()),
            BundleFiles.Text("card-1-s0", "same name, other kind"),
            ("star", BundleAssetKind.Template, "star.template.json", Encoding.UTF8.GetBytes(template))), "skin", 3);

        // Two assets share the name card-1-s0, so the requested type has to decide which one is
        // returned.
        var sprite = Assert.IsType<BundleSprite>(bundle.LoadAsset("card-1-s0", typeof(BundleSprite)));
        Assert.Equal((4, 4), (sprite.Width, sprite.Height));
        Assert.Equal("same name, other kind", Assert.IsType<TextAsset>(bundle.LoadAsset("card-1-s0", typeof(TextAsset))).Text);
        Assert.Equal("click", Assert.IsType<BundleSound>(bundle.LoadAsset("click", typeof(BundleSound))).Name);
        // A known name with the wrong type gives null and does not throw.
        Assert.Null(bundle.LoadAsset("click", typeof(BundleSprite)));
        // Asking for object matches every kind, and the two assets of the same name count
        // separately: sprite, sound, text and template make 4.
        Assert.Equal(4, bundle.AssetsOf(typeof(object)).Count());

        var star = Assert.IsType<GameObject>(bundle.LoadAsset("star", typeof(GameObject)));
        Assert.True(star.IsTemplate);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), star.Transform.LocalPosition);
        Assert.Equal(new Color(10, 20, 30), star.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(star.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.False(Assert.Single(star.Transform.Children).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_request_for_all_sprites_ends_with_progress_1_and_every_sprite()
    {
        var bundle = Read(BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a"), BundleFiles.Sprite("b"), BundleFiles.Text("c", "x")));

        var request = bundle.LoadAllAssetsAsync(typeof(BundleSprite));
        // The request completes in the background, so the test polls, and fails after five seconds
        // instead of hanging.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(5)));

        Assert.Equal(1f, request.Progress);
        // The text asset c is left out, and the sprites are expected in the order they were
        // packed.
        Assert.Equal(["a", "b"], request.AllAssets.Cast<BundleSprite>().Select(s => s.Name));
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("/etc/evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("sprites/../../evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("sprites/.hidden.txt")]
    public void An_entry_that_climbs_out_refuses_the_whole_bundle(string entry)
    {
        // The archive has a manifest for a valid name and version, so the entry's path is what is
        // left to refuse. The rows cover parent steps at the start and in the middle, absolute and
        // drive paths, a backslash and a hidden file.
        var archive = BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 1)), (entry, "x"u8.ToArray()));

        var refusal = Assert.Throws<BundleFormatException>(() => Read(archive));

        Assert.Contains(entry, refusal.Message);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the archive, and a piece of text the refusal
    /// must contain. The text matters: it shows that the archive was refused for the intended fault
    /// and not for another one met earlier. The damaged archive is cut to its first 40 bytes, which
    /// loses the directory a zip keeps at its end; the deep template nests 20 children lists; the
    /// bad colour has 300 where a byte ends at 255.
    /// </summary>
    public static TheoryData<string, byte[], string> WrongBundles => new()
    {
        { "no manifest", BundleFiles.Zip(("a.png", BundleFiles.Png(2, 2, 1, 2, 3))), "no manifest.json" },
        { "manifest not JSON", BundleFiles.Zip((BundleManifest.FileName, "{name:"u8.ToArray())), "not valid" },
        { "bundle name climbs out", BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("../skin", 1))), "not a plain name" },
        {
            "asset name climbs out",
            BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"../a","kind":"text","file":"a.txt"}]""")), ("a.txt", "x"u8.ToArray())),
            "not a plain name"
        },
        {
            "asset file missing",
            BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"a","kind":"text","file":"a.txt"}]"""))),
            "does not hold"
        },
        {
            "unknown kind",
            BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"a","kind":"script","file":"a.txt"}]""")), ("a.txt", "x"u8.ToArray())),
            "not valid"
        },
        {
            "sprite that is no PNG",
            BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"a","kind":"sprite","file":"a.png"}]""")), ("a.png", "GIF89a......"u8.ToArray())),
            "not a PNG"
        },
        {
            "picture too large",
            BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"a","kind":"sprite","file":"a.png"}]""")), ("a.png", PngHeader(100_000, 2))),
            "at most"
        },
        { "template object without a name", Template("""{"name":null}"""), "needs a name" },
        { "template nested too deep", Template(string.Concat(Enumerable.Repeat("""{"children":[""", 20)) + "{}" + string.Concat(Enumerable.Repeat("]}", 20))), "nests deeper" },
        { "template with a bad colour", Template("""{"sprite":{"name":"a","width":1,"height":1,"color":[300,0,0,255]}}"""), "colour values" },
        { "damaged archive", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a"))[..40], "damaged" },
        { "not an archive", "<html>not found</html>"u8.ToArray(), "damaged" },
        { "entry changed after packing", StoredTextWithOneByteChanged(), "checksum" },
    };

    [Theory]
    [MemberData(nameof(WrongBundles))]
    public void A_wrong_or_damaged_bundle_is_refused_with_the_reason(string fault, byte[] archive, string reason)
    {
        var refusal = Assert.Throws<BundleFormatException>(() => Read(archive));

        // Assert.True is used so that a failure shows the row's label and the message that came
        // instead.
        Assert.True(refusal.Message.Contains(reason), $"{fault}: {refusal.Message}");
    }

    /// <summary>
    /// The archive is skin, version 1, so each row differs from it in one respect: first the name,
    /// then the version.
    /// </summary>
    [Theory]
    [InlineData("other", 1, "names the bundle")]
    [InlineData("skin", 2, "version")]
    public void A_manifest_for_another_bundle_or_version_is_refused(string askedName, int askedVersion, string reason)
    {
        var archive = BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a"));

        Assert.Contains(reason, Assert.Throws<BundleFormatException>(() => Read(archive, askedName, askedVersion)).Message);
    }

    [Fact]
    public void An_entry_that_inflates_beyond_its_declared_size_is_stopped()
    {
        // 8 MB of zeros squeeze into a few kilobytes; the archive then claims the entry holds 64 bytes.
        var archive = BundleFiles.Zip(
            (BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"bomb","kind":"text","file":"bomb.txt"}]""")),
            ("bomb.txt", new byte[8 * 1024 * 1024]));
        // Both size fields are changed, so the headers agree with each other and the lie shows up
        // only when the data is inflated.
        DeclareSize(archive, "bomb.txt", 64);

        var refusal = Assert.Throws<BundleFormatException>(() => Read(archive));

        Assert.Contains("bomb.txt", refusal.Message);
    }

    [Fact]
    public void An_entry_that_declares_more_than_the_cap_is_refused_before_it_is_inflated()
    {
        // Here the headers tell the truth: 5000 one-byte letters against a cap of 4096, so the
        // declared size alone is enough to refuse the entry.
        var archive = BundleFiles.Bundle("skin", 1, BundleFiles.Text("big", new string('a', 5000)));

        var refusal = Assert.Throws<BundleFormatException>(() => Read(archive, limits: new BundleLimits { MaxEntryBytes = 4096 }));

        Assert.Contains("beyond the cap", refusal.Message);
    }

    /// <summary>
    /// The accepted rows show letters, digits, hyphen, underscore and dots inside the name. The
    /// refused ones cover the empty name, a dot at either end, separators, drive colons, Windows
    /// device names in either case and even with an extension, a space, a letter outside ASCII and
    /// a NUL character.
    /// </summary>
    [Theory]
    [InlineData("skin", true)]
    [InlineData("card-1-s0.v2", true)]
    [InlineData("Skin_Winter-2", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("ends.", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc", false)]
    [InlineData("C:", false)]
    [InlineData("C:skin", false)]
    [InlineData("NUL", false)]
    [InlineData("con.txt", false)]
    [InlineData("two words", false)]
    [InlineData("caf\u00e9", false)]
    [InlineData("a\0b", false)]
    public void Only_plain_names_are_safe(string name, bool safe)
    {
        Assert.Equal(safe, SafeName.IsSafe(name));
        // Made of a letter that is fine in a name, so length is the one thing left to refuse; it
        // does not depend on the row and runs with each.
        Assert.False(SafeName.IsSafe(new string('a', SafeName.MaxLength + 1)));
    }

    /// <summary>
    /// Unpacked, a picture takes one filter byte per row and four bytes per pixel. For 64 x 64 that
    /// is 64 * (1 + 256) = 16448 bytes, and the second row has one byte more; the first has 16 MB
    /// where 1 x 1 needs 5 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 16 * 1024 * 1024)]
    [InlineData(64, 64, 64 * (1 + 64 * 4) + 1)]
    public void A_picture_whose_data_inflates_past_its_declared_size_is_refused_before_decoding(int width, int height, int inflated)
    {
        var archive = BundleFiles.Bundle("skin", 1, ("coin", BundleAssetKind.Sprite, "coin.png", BundleFiles.Png(width, height, new byte[inflated])));

        var refused = Assert.Throws<BundleFormatException>(() => Read(archive));

        Assert.Contains($"sprite 'coin' holds more image data than its {width} x {height} pixels", refused.Message);
    }

    [Fact]
    public void A_picture_whose_data_inflates_to_its_declared_size_is_taken()
    {
        // Exactly 16448 bytes, the largest amount that fits 64 x 64, so together with the row one
        // byte above it this pins the limit.
        var bundle = Read(BundleFiles.Bundle("skin", 1, ("coin", BundleAssetKind.Sprite, "coin.png", BundleFiles.Png(64, 64, new byte[64 * (1 + 64 * 4)]))));

        var sprite = Assert.IsType<BundleSprite>(bundle.LoadAsset("coin", typeof(BundleSprite)));
        Assert.Equal((64, 64), (sprite.Width, sprite.Height));
    }

    /// <summary>
    /// Wraps the JSON as the one template asset of an otherwise valid bundle, so a refusal comes
    /// from the template's content.
    /// </summary>
    private static byte[] Template(string json) =>
        BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"t","kind":"template","file":"t.json"}]""")), ("t.json", Encoding.UTF8.GetBytes(json)));

    // Stored, not deflated, so one byte of the text can change without breaking the archive's framing.
    private static byte[] StoredTextWithOneByteChanged()
    {
        using var memory = new MemoryStream();
        // The zip's directory is written when the ZipArchive is disposed, so the bytes are copied
        // out only after this block.
        using (var zip = new System.IO.Compression.ZipArchive(memory, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entry, data) in new[]
            {
                (BundleManifest.FileName, BundleFiles.Manifest("skin", 1, """[{"name":"a","kind":"text","file":"a.txt"}]""")),
                ("a.txt", "hello winter"u8.ToArray()),
            })
            {
                // Disposed within each turn of the loop, because a ZipArchive in Create mode
                // allows one open entry at a time.
                using var stream = zip.CreateEntry(entry, System.IO.Compression.CompressionLevel.NoCompression).Open();
                stream.Write(data);
            }
        }
        var archive = memory.ToArray();
        // Turns "hello" into "jello". The length stays the same and the recorded checksum is still
        // that of the old text, so nothing but the checksum can give the change away.
        archive[archive.AsSpan().IndexOf("hello winter"u8)] = (byte)'j';
        return archive;
    }

    /// <summary>
    /// Claims a size without holding the pixels: a real 1 x 1 picture gets new dimensions in its
    /// header. Width sits at byte 16, after the 8-byte signature and the chunk's 4-byte length and
    /// 4-byte type, and height follows at 20, both big-endian. The chunk's own checksum is not
    /// recomputed.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var png = BundleFiles.Png(1, 1, 0, 0, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>Rewrites the uncompressed size that the zip's central directory and local header give for the entry.</summary>
    private static void DeclareSize(byte[] zip, string entry, uint size)
    {
        // Scans byte by byte for central directory records; 46 is the length of such a record
        // before its name, so the fixed fields read below stay inside the array.
        for (var p = 0; p + 46 <= zip.Length; p++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(p)) != 0x02014b50)
            {
                continue;
            }
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(p + 28));
            // The name follows the 46 fixed bytes. Another entry's record, such as the manifest's,
            // is passed over.
            if (Encoding.UTF8.GetString(zip, p + 46, nameLength) != entry)
            {
                continue;
            }
            BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(p + 24), size);
            // The record holds the offset of the entry's local header, where the uncompressed size
            // is at byte 22 instead of 24.
            var local = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(p + 42));
            BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(local + 22), size);
            return;
        }
        // Fails loudly on a misspelt entry name, which would otherwise leave the archive unchanged
        // and the test checking nothing.
        throw new InvalidOperationException($"no entry '{entry}'");
    }
}
