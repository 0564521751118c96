using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Merlund.Tests.TestSupport;

/// <summary>Pipes, device nodes and links in place of the game's files, and what is at a path without following it.</summary>
public static class PipesAndLinks
{
    public static void MakePipe(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>A link at <paramref name="path"/> to <paramref name="target"/>, which may lie anywhere.</summary>
    public static void MakeLink(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>"fifo", "symbolic link", "regular file", "directory"... as stat names it, the path's own kind.</summary>
    public static string KindOf(string path)
    {
        var start = new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        var kind = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return kind;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MakeFifo(string path, uint mode);
}
