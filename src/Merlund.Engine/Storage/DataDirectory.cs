namespace Merlund.Engine.Storage;

/// <summary>Where the game keeps its per-user files, and what the engine's files there are called.</summary>
public static class DataDirectory
{
    public const string PreferencesFile = "preferences.json";
    public const string EncryptedPreferencesFile = "secure-preferences.json";
    public const string EncryptionKeyFile = "secure-preferences.key";

    /// <summary>
    /// The command-line value if given, else the location's environment variable if set, else the location's
    /// folder inside the platform's per-user data folder (on Linux ~/.local/share). The directory exists
    /// afterwards; the path is absolute. Without a location only the command-line value is looked at.
    /// </summary>
    /// <exception cref="DataDirectoryException">The folder is a file or cannot be created.</exception>
    public static string Resolve(string? commandLineValue, DataLocation? location, Func<string, string?>? getEnvironment = null) =>
        Resolve(
            commandLineValue,
            location,
            getEnvironment ?? Environment.GetEnvironmentVariable,
            // DoNotVerify: by default a folder that does not exist yet (a fresh home) comes back as "".
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>As the public overload, with the per-user data folder given (tests point it at a temp folder).</summary>
    internal static string Resolve(string? commandLineValue, DataLocation? location, Func<string, string?> getEnvironment, string userDataRoot)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        if (commandLineValue is { Length: > 0 } && string.IsNullOrWhiteSpace(commandLineValue))
        {
            // A name of spaces was given and meant: it is not taken as no name, nor made into a folder named by spaces.
            throw new DataDirectoryException(commandLineValue, "its name is only spaces");
        }
        string path;
        if (!string.IsNullOrWhiteSpace(commandLineValue))
        {
            path = commandLineValue;
        }
        else if (location is null)
        {
            throw new ArgumentException("no data folder was given and no location to find one", nameof(location));
        }
        else if (getEnvironment(location.EnvironmentVariable) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
        {
            path = fromEnvironment;
        }
        else if (!string.IsNullOrWhiteSpace(userDataRoot))
        {
            path = Path.Combine(userDataRoot, location.FolderName);
        }
        else
        {
            throw new InvalidOperationException(
                $"This system reports no per-user data folder; pass {location.CommandLineOption} <path> or set {location.EnvironmentVariable}.");
        }

        return Create(path);
    }

    private static string Create(string path)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            if (File.Exists(fullPath))
            {
                throw new DataDirectoryException(fullPath, "it is a file");
            }
            for (var above = Path.GetDirectoryName(fullPath); above is not null; above = Path.GetDirectoryName(above))
            {
                if (File.Exists(above))
                {
                    throw new DataDirectoryException(fullPath, $"{above} is a file");
                }
            }
            Directory.CreateDirectory(fullPath);
            return fullPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            && e is not DataDirectoryException)
        {
            throw new DataDirectoryException(path, e.Message, e);
        }
    }
}
