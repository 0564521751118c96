namespace Merlund.Bench.Tests;

/// <summary>A test that opens a real window: skipped where none can be opened, except on CI, where it runs and fails.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string MissingMessage =
        "no window can be opened: xvfb-run is not on PATH and DISPLAY is not set (install the Debian package xvfb)";

    public WindowFactAttribute()
    {
        var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (XvfbRun is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !ci)
        {
            Skip = MissingMessage;
        }
    }

    /// <summary>Preferred over DISPLAY: a private screen of its own.</summary>
    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);
}
