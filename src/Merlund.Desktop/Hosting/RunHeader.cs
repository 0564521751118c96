using System.Runtime.InteropServices;
using Merlund.Hosting;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>The first line of the log file: what a bug report needs to know about the machine.</summary>
public static class RunHeader
{
    /// <param name="windowOpen">Whether a window is open, so the display's size can be asked.</param>
    public static string Describe(bool windowOpen)
    {
        var display = "no window";
        if (windowOpen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            display = $"display {Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}";
        }
        return $"Merlund {GameVersion.Text}; {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}; "
            + $"{RuntimeInformation.FrameworkDescription}; {display}; started {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}";
    }
}
