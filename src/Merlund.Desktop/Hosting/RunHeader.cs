using System.Runtime.InteropServices;
using Merlund.Hosting;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>The first line of the log file: what a bug report needs to know about the machine.</summary>
public static class RunHeader
{
    /// <param name="windowOpen">Whether a window is open, so the display's size can be asked.</param>
    public static string Describe(bool windowOpen) => Describe(DescribeMachine(), windowOpen);

    /// <param name="machine">The machine's part, from <see cref="DescribeMachine"/>.</param>
    /// <param name="windowOpen">Whether a window is open, so the display's size can be asked.</param>
    public static string Describe(string machine, bool windowOpen)
    {
        var display = "no window";
        if (windowOpen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            display = $"display {Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}";
        }
        return machine.Replace(DisplayMark, display, StringComparison.Ordinal);
    }

    /// <summary>
    /// All of the line but the display, with the time of the start: asking the system and the time zone takes a few
    /// milliseconds, spent on a worker while the window opens.
    /// </summary>
    public static string DescribeMachine() =>
        $"Merlund {GameVersion.Text}; {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}; "
        + $"{RuntimeInformation.FrameworkDescription}; {DisplayMark}; started {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}";

    // Stands for the display until the window can be asked; no other part of the line holds it.
    private const string DisplayMark = "\0display\0";
}
