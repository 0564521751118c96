using System.Reflection;

namespace Merlund.Hosting;

/// <summary>The game's version as the build set it, for the menu, the log and the command line.</summary>
public static class GameVersion
{
    /// <summary>Such as "1.1.0"; the build's one version, which every project of the game shares.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // A "+commit" suffix, should one be added, is not part of the version a player reads.
        return string.IsNullOrEmpty(informational) ? "0.0.0" : informational.Split('+')[0];
    }
}
