/*
 * Packs folders of loose files into bundles through the command-line options, then checks the
 * archive, the refusals and the messages. Some tests go through Parse and BundleTool.Run, which
 * return only an exit code; those that need the text on the output and error streams start the
 * program with DesktopProgram.Run. The option tests stop at HostOptions.TryParse and pack nothing.
 * xunit builds a new instance for each case, so a case has its own temporary root, which Dispose
 * deletes with the skin folder and archive in it.
 */
using Merlund.Desktop.Hosting;
using Merlund.Engine.Bundles;
using Merlund.Engine.Objects;
using Merlund.Engine.Platform;
using Merlund.Engine.Tests.Support;
using Merlund.Desktop.Tests.Window;

namespace Merlund.Desktop.Tests.Hosting;

/// <summary>The --make-bundle command, from the command line to an archive the game loads.</summary>
/// <remarks>The pictures are checked against those the game paints, so these run among the art tests.</remarks>
[Collection(Art.ArtCollection.Name)]
public sealed class BundleToolTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("merlund-make-bundle-").FullName;

    /// <summary>
    /// CreateDirectory returns the folder whether or not it was there already, so the full path can
    /// go straight into a command line.
    /// </summary>
    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    /// <summary>
    /// The parser's own error is the assertion message, so a command line that is refused by
    /// mistake fails with its reason. Tests that expect a refusal call TryParse themselves.
    /// </summary>
    private static HostOptions Parse(params string[] args)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        return options;
    }

    [Fact]
    public void A_folder_of_files_becomes_a_bundle_whose_assets_follow_the_file_endings()
    {
        // The folder's name matters: no --bundle-name is given below, so the bundle is named after
        // the folder and has to open as "winter".
        var skin = Folder("winter");
        Directory.CreateDirectory(Path.Combine(skin, "sprites"));
        File.WriteAllBytes(Path.Combine(skin, "sprites", "card-1-s1.png"), BundleFiles.Png(8, 8, 1, 2, 3));
        File.WriteAllBytes(Path.Combine(skin, "set-card.wav"), BundleFiles.Wav());
        File.WriteAllText(Path.Combine(skin, "credits.txt"), "drawn by hand");
        // The template's name and its file name differ on purpose. The asset is found as "star",
        // with both endings gone, while the object loaded from it takes the name "Star" from the
        // JSON.
        File.WriteAllText(Path.Combine(skin, "star.template.json"), """{"name":"Star","sprite":{"name":"star","width":1,"height":1}}""");
        File.WriteAllText(Path.Combine(skin, "notes.md"), "not part of the bundle");
        // Nothing has made the "out" folder yet, so a successful run also shows that a missing
        // output folder is created.
        var output = Path.Combine(_root, "out", "winter.bundle");

        var code = BundleTool.Run(Parse("--make-bundle", skin, "--out", output, "--bundle-version", "3"));

        Assert.Equal(ExitCodes.Success, code);
        var bundle = BundleArchive.Open(output, BundleLimits.Default, "winter", 3);
        // Five files were written and four are packed: notes.md has an ending that stands for no
        // asset, and it is left out without failing the run.
        Assert.Equal(4, bundle.Manifest.Assets.Count);
        // The subfolder is no part of the asset's name: sprites/card-1-s1.png is found as
        // card-1-s1.
        Assert.True(bundle.Contains("card-1-s1", typeof(BundleSprite)));
        Assert.True(bundle.Contains("set-card", typeof(BundleSound)));
        Assert.Equal("drawn by hand", Assert.IsType<TextAsset>(bundle.LoadAsset("credits", typeof(TextAsset))).Text);
        Assert.Equal("Star", Assert.IsType<GameObject>(bundle.LoadAsset("star", typeof(GameObject))).Name);
    }

    /// <summary>
    /// Each row breaks one thing. In the first two the name is good and the content is not what the
    /// ending promises (children is a number, the picture is plain text); in the last the file is
    /// good and only the name, which climbs out of its folder, is refused.
    /// </summary>
    [Theory]
    [InlineData("bad.template.json", "{\"children\":5}", "winter")]
    [InlineData("card-1-s0.png", "not a picture", "winter")]
    [InlineData("credits.txt", "fine", "../winter")]
    public void A_folder_that_would_make_a_bundle_the_game_refuses_makes_none(string file, string content, string name)
    {
        var skin = Folder("winter");
        File.WriteAllText(Path.Combine(skin, file), content);
        var output = Path.Combine(_root, "winter.bundle");

        var code = BundleTool.Run(Parse("--make-bundle", skin, "--out", output, "--bundle-name", name));

        Assert.Equal(ExitCodes.Failure, code);
        // The exit code alone would not show an archive left behind by a failed run.
        Assert.False(File.Exists(output));
    }

    /// <summary>
    /// A row holds the file name, its bytes, whether packing is refused, and the message expected
    /// after "Merlund: ". coins.png has the size the game uses for coin, 130 x 130, so only its
    /// name is at fault. A near miss gets a suggestion, and a name close to nothing is sent to
    /// --export-art instead. Only the last row still packs, because a wrong size is a warning
    /// unless --strict is given.
    /// </summary>
    public static TheoryData<string, byte[], bool, string> Findings => new()
    {
        { "coins.png", BundleFiles.Png(130, 130, 1, 2, 3), true, "coins.png: no picture of that name; did you mean coin?" },
        { "buton-gren.png", BundleFiles.Png(300, 90, 1, 2, 3), true, "buton-gren.png: no picture of that name; did you mean button-green?" },
        { "my-own-art.png", BundleFiles.Png(8, 8, 1, 2, 3), true, "my-own-art.png: no picture of that name; --export-art lists the names in art.json" },
        { "coin.png", "GIF89a not a png"u8.ToArray(), true, "coin.png: not a PNG picture, though its name ends in .png" },
        { "coin.jpg", [0xFF, 0xD8, 0xFF], true, "coin.jpg: not a PNG; the game reads pictures as PNG only (save it as coin.png)" },
        { "coin.png", BundleFiles.Png(64, 64, 1, 2, 3), false, "warning: coin.png: 64 x 64 pixels, where the game's is 130 x 130 (260 x 260 at density 2): it is scaled to the game's size and may blur" },
    };

    [Theory]
    [MemberData(nameof(Findings))]
    public void A_picture_the_game_would_not_show_as_drawn_is_refused_or_warned_of_by_name(string file, byte[] data, bool refused, string message)
    {
        var skin = Folder("winter");
        File.WriteAllBytes(Path.Combine(skin, file), data);
        // A good picture lies beside the one under test, so a refusal shows that one bad file
        // stops the whole bundle, and the row that packs has two sprites to list.
        File.WriteAllBytes(Path.Combine(skin, "card-2-s1.png"), BundleFiles.Png(106, 115, 1, 2, 3));
        var output = Path.Combine(_root, "winter.bundle");

        var run = DesktopProgram.Run(["--make-bundle", skin, "--out", output], inWindow: false);

        Assert.Contains("Merlund: " + message, run.Error);
        Assert.Equal(refused ? ExitCodes.Failure : ExitCodes.Success, run.ExitCode);
        // One flag decides both the exit code and the file: a refusal leaves no archive, a warning
        // still makes one.
        Assert.Equal(!refused, File.Exists(output));
        if (!refused)
        {
            Assert.Contains("sprite: card-2-s1, coin", run.Output);
        }
    }

    [Fact]
    public void Strict_packing_refuses_a_picture_of_another_size_and_packs_pictures_of_the_game_s_size_at_either_density()
    {
        var skin = Folder("winter");
        File.WriteAllBytes(Path.Combine(skin, "card-2-s1.png"), BundleFiles.Png(106, 115, 1, 2, 3));
        // 260 x 260 is twice the coin's 130 x 130, an exact fit at density 2, while the card
        // beside it has its size at density 1. One folder may therefore mix densities without a
        // warning.
        File.WriteAllBytes(Path.Combine(skin, "coin.png"), BundleFiles.Png(260, 260, 1, 2, 3));
        var output = Path.Combine(_root, "winter.bundle");

        var exact = DesktopProgram.Run(["--make-bundle", skin, "--out", output, "--strict"], inWindow: false);
        // One pixel short in width is enough to count as another size; there is no tolerance.
        File.WriteAllBytes(Path.Combine(skin, "coin.png"), BundleFiles.Png(129, 130, 1, 2, 3));
        // The first run's archive has to go, or the last assertion would find it and fail although
        // the second run wrote nothing.
        File.Delete(output);
        var blurred = DesktopProgram.Run(["--make-bundle", skin, "--out", output, "--strict"], inWindow: false);

        Assert.True(exact.ExitCode == 0, exact.Describe());
        Assert.DoesNotContain("warning", exact.Error);
        Assert.Equal(ExitCodes.Failure, blurred.ExitCode);
        Assert.Contains("Merlund: coin.png: 129 x 130 pixels", blurred.Error);
        Assert.Contains("(--strict makes warnings errors)", blurred.Error);
        Assert.False(File.Exists(output));
    }

    [Fact]
    public void The_bundle_options_are_read_and_name_defaults_to_the_folder()
    {
        var options = Parse("--make-bundle", "skins/winter/", "--out", "winter.bundle", "--bundle-config", "http://127.0.0.1:8000/bundles.json");

        Assert.Equal(Path.GetFullPath("skins/winter/"), options.MakeBundle);
        Assert.Equal(Path.GetFullPath("winter.bundle"), options.BundleOut);
        // The parser leaves the name null; the folder's name is filled in later, when the bundle
        // is made. The version is already 1 here.
        Assert.Equal((null, 1), (options.BundleName, options.BundleVersion));
        // A web address stays as typed, unlike a local configuration, which becomes a full path.
        Assert.Equal("http://127.0.0.1:8000/bundles.json", options.BundleConfigUrl);
    }

    /// <summary>
    /// The same text goes to both options, which must read it alike: a relative path is resolved
    /// against the current directory, and a file address first loses its scheme.
    /// </summary>
    [Theory]
    [InlineData("skins/winter.bundle", "skins/winter.bundle")]
    [InlineData("file:///tmp/bundles.json", "/tmp/bundles.json")]
    [InlineData("serve/bundles.json", "serve/bundles.json")]
    public void A_skin_file_and_a_local_bundle_configuration_are_read_as_full_paths(string given, string path)
    {
        var options = Parse("--skin", given, "--bundle-config", given);

        Assert.Equal(Path.GetFullPath(path), options.SkinPath);
        Assert.Equal(Path.GetFullPath(path), options.BundleConfigUrl);
    }

    /// <summary>
    /// The second value is text the error must contain. The first two rows show that --make-bundle
    /// and --out need each other, so the error names the absent one; the last two show that a
    /// version must be a number and not negative.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--make-bundle", "skin" }, "--out")]
    [InlineData(new[] { "--out", "skin.bundle" }, "--make-bundle")]
    [InlineData(new[] { "--make-bundle", "skin", "--out", "a.bundle", "--bundle-version", "-1" }, "--bundle-version")]
    [InlineData(new[] { "--make-bundle", "skin", "--out", "a.bundle", "--bundle-version", "two" }, "--bundle-version")]
    public void An_incomplete_bundle_command_is_refused_with_the_missing_part(string[] args, string named)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.Contains(named, error);
    }

    /// <summary>
    /// The folder still holds the skins and archives, and a delete that is not recursive throws on
    /// a folder with content.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);
}
