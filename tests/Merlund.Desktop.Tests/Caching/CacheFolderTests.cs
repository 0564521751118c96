/*
 * Checks where CacheFolder.Resolve puts the cache: inside the data folder when one is given,
 * whatever the environment says, and otherwise in the user's own cache folder. The environment is
 * handed in as a function, so no test touches the process's real variables.
 */
using Merlund.Desktop.Caching;

namespace Merlund.Desktop.Tests.Caching;

public sealed class CacheFolderTests
{
    [Fact]
    public void A_chosen_data_folder_keeps_the_cache_inside_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "merlund-data");

        Assert.Equal(Path.Combine(data, CacheFolder.InsideData), CacheFolder.Resolve(data, _ => "/elsewhere"));
    }

    [Theory]
    [InlineData("/var/cache/someone", "/var/cache/someone/Merlund")]
    [InlineData("relative/cache", null)]
    [InlineData(null, null)]
    public void Without_one_the_per_user_cache_folder_is_used_and_a_relative_XDG_CACHE_HOME_is_ignored(string? xdg, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

        var folder = CacheFolder.Resolve(null, name => name == "XDG_CACHE_HOME" ? xdg : null);

        // A null expected value stands for the fallback, .cache under the home folder.
        Assert.Equal(expected ?? Path.Combine(home, ".cache", CacheFolder.FolderName), folder);
    }
}
