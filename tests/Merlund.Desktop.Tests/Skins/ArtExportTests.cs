/*
 * Runs the export command in a process of its own and holds its files against two lists: the
 * catalogue built here in the test process and the art.json the command wrote. Names, pixel sizes
 * and descriptions must agree among all three, at both densities. Refused option combinations are
 * checked without a process, straight through HostOptions. Each test case works in its own
 * temporary folder, deleted afterwards.
 */
using System.Text.Json;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Skins;
using Merlund.Desktop.Tests.Art;
using Merlund.Desktop.Tests.Window;
using Merlund.Engine.Bundles;

namespace Merlund.Desktop.Tests.Skins;

/// <summary>--export-art: today's pictures as files, listed in art.json, for a skin maker to start from.</summary>
[Collection(ArtCollection.Name)]
public sealed class ArtExportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-export-art-").FullName;

    [Theory]
    [InlineData("1", 1f)]
    [InlineData("2", 2f)]
    public void Every_picture_of_both_scenes_is_written_at_its_pixel_size_and_listed_with_what_it_is(string option, float density)
    {
        var art = Path.Combine(_folder, "art");

        var run = DesktopProgram.Run(["--export-art", art, "--density", option], inWindow: false);

        Assert.True(run.ExitCode == 0, run.Describe());
        // A name used twice in the catalogue, or below in the listing, makes ToDictionary throw,
        // so this also proves the names unique.
        var catalogue = ArtCatalogue.Build().ToDictionary(e => e.Name);
        using var listing = JsonDocument.Parse(File.ReadAllText(Path.Combine(art, "art.json")));
        Assert.Equal(density, listing.RootElement.GetProperty("density").GetSingle());
        var pictures = listing.RootElement.GetProperty("pictures").EnumerateArray()
            .ToDictionary(p => p.GetProperty("name").GetString()!, p => (Width: p.GetProperty("width").GetInt32(), Height: p.GetProperty("height").GetInt32(), What: p.GetProperty("what").GetString()));
        Assert.Equal(catalogue.Keys.Order(), pictures.Keys.Order());
        // One PNG for each catalogue entry, plus art.json; a stray file fails the test.
        Assert.Equal(catalogue.Count + 1, Directory.GetFiles(art).Length);
        foreach (var (name, picture) in pictures)
        {
            // The size is read from the PNG itself, then compared with the catalogue's size at
            // this density and with the listing, so neither list can be wrong unnoticed.
            var size = BundleContent.PngSize(File.ReadAllBytes(Path.Combine(art, name + ".png")), name, int.MaxValue);
            Assert.Equal(catalogue[name].Pixels(density), size);
            Assert.Equal((picture.Width, picture.Height), size);
            // The bare word "picture" tells a skin maker nothing, so each entry needs a
            // description of its own.
            Assert.NotEqual("picture", picture.What);
        }
        Assert.Equal("card of level 7 and season 3", pictures["card-7-s3"].What);
        Assert.Equal(52, pictures.Keys.Count(n => n.StartsWith("card-", StringComparison.Ordinal) && n != "card-universal"));
        Assert.Contains("chest", pictures["chest-video"].What);
        Assert.Contains("button", pictures["button-green"].What);
        Assert.Contains("menu-background", pictures.Keys);
        Assert.Contains("board-background", pictures.Keys);
    }

    /// <summary>
    /// The error must name the option to look at: the missing command when an option stands without
    /// it, or --density itself when its value, here 3, is not accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--density", "2" }, "--export-art")]
    [InlineData(new[] { "--export-art", "art", "--density", "3" }, "--density")]
    [InlineData(new[] { "--strict" }, "--make-bundle")]
    public void A_density_or_strictness_without_its_command_is_refused(string[] args, string named)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.Contains(named, error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
