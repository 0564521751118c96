using com.Qel.AssetBundles;
using Merlund.Engine.Platform;

namespace Merlund.Tests.AssetBundles;

/// <summary>Reading the per-platform bundle configuration, forming addresses and naming platforms.</summary>
public sealed class BundleConfigReaderTests
{
    /// <summary>
    /// The iOS section stands first with a version and bundle of its own, so taking the wrong
    /// section would show up in the results. The members "unknown", "extra" and "objects" sit among
    /// the known ones to show that additional content does not stop the reading.
    /// </summary>
    private const string TwoPlatforms = """
        {
          "iOS": {"url_server": "http://ios.example", "enable": true, "version": "9.9.9", "assets": [{"asset_bundle_name": "ios-only"}]},
          "Android": {"url_server": "http://cdn.example/bundles", "enable": true, "unknown": 5,
            "assets": [
              {"asset_bundle_name": "cards", "type": "prefab", "version": 3, "objects": [{"name": "Card"}], "extra": true},
              {"asset_bundle_name": "board", "type": "scene", "sub_type": "winter", "first_load": false, "url_download": "http://other.example/board.bin"}
            ]}
        }
        """;

    [Fact]
    public void Only_the_running_platforms_section_is_read_and_missing_members_keep_their_defaults()
    {
        var reading = BundleConfigReader.Read(TwoPlatforms, "Android");

        Assert.True(reading.IsUsable);
        // The Android section names no version, so this is the default; 9.9.9 would mean that the
        // iOS section had been read.
        Assert.Equal("1.0.0", reading.Platform!.Version);
        Assert.Equal(["cards", "board"], reading.Bundles!.Select(b => b.Name));
        var cards = reading.Bundles![0];
        // For cards only the version 3 and the object come from the text; sub_type and first_load
        // are absent and show their defaults.
        Assert.Equal((string.Empty, true, 3, "Card"), (cards.SubType, cards.FirstLoad, cards.Version, cards.objects![0].Name));
        Assert.Null(cards.UrlDownload);
        // The board entry is the reverse case: it sets sub_type and first_load but no version,
        // which then reads as 0.
        Assert.Equal(("winter", false, 0), (reading.Bundles[1].SubType, reading.Bundles[1].FirstLoad, reading.Bundles[1].Version));
    }

    // Editors on some systems start a UTF-8 file with a byte-order mark; the text is the same configuration.
    [Fact]
    public void Regression_a_configuration_starting_with_a_byte_order_mark_is_read()
    {
        var reading = BundleConfigReader.Read("\uFEFF" + TwoPlatforms, "Android");

        Assert.True(reading.IsUsable);
        Assert.Equal(["cards", "board"], reading.Bundles!.Select(b => b.Name));
    }

    [Fact]
    public void A_section_named_in_other_letter_case_is_not_found()
    {
        var reading = BundleConfigReader.Read(TwoPlatforms.Replace("\"Android\"", "\"android\""), "Android");

        Assert.False(reading.IsUsable);
        // No matching section means no record at all, unlike a disabled section, whose record is
        // kept.
        Assert.Null(reading.Platform);
    }

    /// <summary>
    /// A missing "enable" counts as false, and a missing "assets" gives the same problem as an
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData("""{"Android":{"enable":false,"assets":[{"asset_bundle_name":"a"}]}}""", "not enabled")]
    [InlineData("""{"Android":{"assets":[{"asset_bundle_name":"a"}]}}""", "not enabled")]
    [InlineData("""{"Android":{"enable":true,"assets":[]}}""", "no bundles")]
    [InlineData("""{"Android":{"enable":true}}""", "no bundles")]
    public void A_disabled_or_empty_section_is_unusable_but_its_record_is_kept(string text, string problem)
    {
        var reading = BundleConfigReader.Read(text, "Android");

        Assert.Contains(problem, reading.Problem);
        Assert.NotNull(reading.Platform);
    }

    /// <summary>
    /// A slash at the end of the server address is not doubled, and a part without text leaves no
    /// stray slash. A bundle's own address, when it has one, replaces the whole joined address.
    /// </summary>
    [Theory]
    [InlineData("http://cdn.example/bundles", "cards", null, "http://cdn.example/bundles/Android/cards")]
    [InlineData("http://cdn.example/bundles/", "cards", null, "http://cdn.example/bundles/Android/cards")]
    [InlineData("", "cards", null, "Android/cards")]
    [InlineData("http://cdn.example", "", null, "http://cdn.example/Android")]
    [InlineData("http://cdn.example", "cards", "", "http://cdn.example/Android/cards")]
    [InlineData("http://cdn.example", "cards", "http://mirror.example/c.bin", "http://mirror.example/c.bin")]
    public void The_address_is_the_bundles_own_or_the_server_platform_and_name_joined(string server, string name, string? own, string expected)
    {
        var bundle = new BundleInfo { Name = name, UrlDownload = own };

        Assert.Equal(expected, BundleConfigReader.Address(bundle, new PlatformBundleInfo { UrlServer = server }, "Android"));
    }

    /// <summary>
    /// Null for an editor means that there is no section name to look up for it.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.OSXPlayer, "OSX")]
    [InlineData(RuntimePlatform.WindowsPlayer, "Windows")]
    [InlineData(RuntimePlatform.IPhonePlayer, "iOS")]
    [InlineData(RuntimePlatform.Android, "Android")]
    [InlineData(RuntimePlatform.WebGLPlayer, "WebGL")]
    [InlineData(RuntimePlatform.LinuxPlayer, "Linux")]
    [InlineData(RuntimePlatform.WindowsEditor, null)]
    [InlineData(RuntimePlatform.OSXEditor, null)]
    [InlineData(RuntimePlatform.LinuxEditor, null)]
    public void Each_platform_has_its_configuration_name_and_the_editors_none(RuntimePlatform platform, string? name) =>
        Assert.Equal(name, QelAssetBundlesUtility.GetPlatformForAssetBundles(platform));

    [Fact]
    public void A_fresh_manager_reports_version_zero()
    {
        Assert.Equal("Version zero", new QelAssetBundleManager().GetVersion());
    }
}
