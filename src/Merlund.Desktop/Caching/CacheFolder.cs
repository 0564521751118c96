namespace Merlund.Desktop.Caching;

/// <summary>Where what can be rebuilt is kept: beside the player's data when a data folder was chosen, else the per-user cache folder.</summary>
public static class CacheFolder
{
    public const string FolderName = "Merlund";

    /// <summary>The cache's name inside a chosen data folder.</summary>
    public const string InsideData = "cache";

    /// <param name="chosenDataDirectory">The data folder when the player chose one (option or environment), else null.</param>
    public static string Resolve(string? chosenDataDirectory, Func<string, string?>? getEnvironment = null)
    {
        if (!string.IsNullOrWhiteSpace(chosenDataDirectory))
        {
            return Path.Combine(chosenDataDirectory, InsideData);
        }
        getEnvironment ??= Environment.GetEnvironmentVariable;
        return Path.Combine(PlatformRoot(getEnvironment), FolderName);
    }

    private static string PlatformRoot(Func<string, string?> getEnvironment)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches");
        }
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        // The XDG base directory rule: a relative value is to be ignored.
        return getEnvironment("XDG_CACHE_HOME") is { } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
    }
}
