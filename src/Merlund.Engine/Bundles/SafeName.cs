namespace Merlund.Engine.Bundles;

/// <summary>Decides whether a name that came from a download may become part of a path.</summary>
/// <remarks>
/// Names of bundles and of their assets are outside input. Only plain names pass: letters, digits, '.', '-' and
/// '_', not starting with a dot, at most <see cref="MaxLength"/> characters. That excludes separators, "..",
/// rooted paths, drive letters and device names with an extension check below.
/// </remarks>
public static class SafeName
{
    public const int MaxLength = 80;

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>True when <paramref name="name"/> is a plain name that cannot leave the folder it is put in.</summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.' || name[^1] == '.')
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            {
                return false;
            }
        }
        var stem = name.Split('.')[0];
        return !DeviceNames.Contains(stem);
    }

    /// <summary>Why a name is refused, for the log; null when it is safe.</summary>
    public static string? Problem(string? name) =>
        IsSafe(name) ? null : $"'{name}' is not a plain name (letters, digits, '.', '-', '_'; no leading dot; at most {MaxLength} characters)";
}
