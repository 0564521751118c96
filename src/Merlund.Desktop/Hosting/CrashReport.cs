using System.Text;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Hosting;

/// <summary>
/// What an unhandled error leaves for a bug report: crash-TIME.txt beside the log file, with the error, its stack, the
/// last log lines and the replay being recorded, and one line on the terminal saying where it is.
/// </summary>
public sealed class CrashReport(Log log)
{
    public const int LogLines = 200;
    private int _written;

    /// <summary>Where the report goes: the data folder once known, else the temporary folder.</summary>
    public string? Folder { get; set; }

    /// <summary>The first line of the log file, when one was started.</summary>
    public string? Header { get; set; }

    /// <summary>The replay file being recorded, if any.</summary>
    public string? RecordingPath { get; set; }

    /// <summary>Writes the report (once per run) and says where it is; the exit code of a failed run.</summary>
    public int Write(Exception error)
    {
        if (Interlocked.Exchange(ref _written, 1) == 1)
        {
            return ExitCodes.Failure;
        }
        var folder = Folder ?? Path.GetTempPath();
        var path = Path.Combine(folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.txt");
        try
        {
            File.WriteAllText(path, Text(error), new UTF8Encoding(false));
            Console.Error.WriteLine($"Merlund: the game stopped on an error ({error.Message}); a report for a bug report is in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Merlund: the game stopped on an error; the report could not be written to {path} ({e.Message}):");
            Console.Error.WriteLine(error);
        }
        return ExitCodes.Failure;
    }

    private string Text(Exception error)
    {
        var text = new StringBuilder();
        text.AppendLine($"Merlund stopped on an error at {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine(Header ?? RunHeader.Describe(windowOpen: false));
        text.AppendLine();
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine($"--- the last {LogLines} log lines ---");
        foreach (var line in log.Last(LogLines))
        {
            text.AppendLine(line);
        }
        if (RecordingPath is { } recording && File.Exists(recording))
        {
            text.AppendLine();
            text.AppendLine($"--- the replay being recorded ({recording}) ---");
            text.Append(ReadShared(recording));
        }
        return text.ToString();
    }

    // The recorder still holds the file open.
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
