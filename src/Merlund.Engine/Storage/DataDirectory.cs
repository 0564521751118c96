namespace Merlund.Engine.Storage;

/// <summary>Where the game keeps its per-user files, and what those files are called.</summary>
public static class DataDirectory
{
    public const string CommandLineOption = "--data-dir";
    public const string EnvironmentVariable = "MERLUND_DATA_DIR";
    public const string FolderName = "Merlund";

    public const string PreferencesFile = "preferences.json";
    public const string EncryptedPreferencesFile = "secure-preferences.json";
    public const string EncryptionKeyFile = "secure-preferences.key";

    /// <summary>
    /// The command-line value if given, else <c>MERLUND_DATA_DIR</c> if set, else the platform's per-user data
    /// folder (on Linux ~/.local/share/Merlund). The directory exists afterwards; the path is absolute.
    /// </summary>
    public static string Resolve(string? commandLineValue, Func<string, string?>? getEnvironment = null) =>
        Resolve(
            commandLineValue,
            getEnvironment ?? Environment.GetEnvironmentVariable,
            // DoNotVerify: by default a folder that does not exist yet (a fresh home) comes back as "".
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>As the public overload, with the per-user data folder given (tests point it at a temp folder).</summary>
    internal static string Resolve(string? commandLineValue, Func<string, string?> getEnvironment, string userDataRoot)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        string path;
        if (!string.IsNullOrWhiteSpace(commandLineValue))
        {
            path = commandLineValue;
        }
        else if (getEnvironment(EnvironmentVariable) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
        {
            path = fromEnvironment;
        }
        else if (!string.IsNullOrWhiteSpace(userDataRoot))
        {
            path = Path.Combine(userDataRoot, FolderName);
        }
        else
        {
            throw new InvalidOperationException(
                $"This system reports no per-user data folder; pass {CommandLineOption} <path> or set {EnvironmentVariable}.");
        }

        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(fullPath);
        return fullPath;
    }
}
