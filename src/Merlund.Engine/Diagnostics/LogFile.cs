using System.Text;

namespace Merlund.Engine.Diagnostics;

/// <summary>
/// The log kept in the data folder for a bug report: <see cref="FileName"/> holds this run, <see cref="PreviousFileName"/>
/// the run before. A run that writes more than <see cref="Limit"/> bytes rolls over: the full file becomes the previous
/// one and a new file starts with the header again, so the two together never pass twice the limit.
/// </summary>
/// <remarks>
/// Every line is flushed as written, so a crash loses nothing. A file that cannot be written stops the file
/// logging for the run; the game goes on.
/// </remarks>
public sealed class LogFile : IDisposable
{
    public const string FileName = "Log.txt";
    public const string PreviousFileName = "Log.1.txt";
    public const long Limit = 1024 * 1024;

    private readonly string _previousPath;
    private readonly string _header;
    private StreamWriter? _writer;
    private long _length;

    private LogFile(string folder, string header)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        _previousPath = System.IO.Path.Combine(folder, PreviousFileName);
        _header = header;
    }

    /// <summary>Where this run's lines go.</summary>
    public string Path { get; }

    /// <summary>The first line of the file (and of each file it rolls over to).</summary>
    public string Header => _header;

    /// <summary>Keeps the last run's file as the previous one and starts this run's; null with the reason when the folder refuses.</summary>
    public static LogFile? Open(string folder, string header, out string error)
    {
        error = string.Empty;
        var file = new LogFile(folder, header);
        try
        {
            file.Start();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the log file '{file.Path}' cannot be written: {e.Message}";
            file.Dispose();
            return null;
        }
    }

    /// <summary>Appends one line with the time of day it was logged; the caller keeps lines in order.</summary>
    public void Write(DateTime time, string line)
    {
        if (_writer is null)
        {
            return;
        }
        var stamped = $"{time:HH:mm:ss.fff} {line}";
        try
        {
            var bytes = Encoding.UTF8.GetByteCount(stamped) + 1;
            if (_length + bytes > Limit)
            {
                _writer.Dispose();
                Start();
                WriteLine("[info] the earlier lines of this run are in " + PreviousFileName);
            }
            WriteLine(stamped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _writer = null;
            Console.Error.WriteLine($"[warn] the log file '{Path}' cannot be written any more: {e.Message}");
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void Start()
    {
        if (File.Exists(Path))
        {
            File.Move(Path, _previousPath, overwrite: true);
        }
        // Readable while the game runs, so a player can open it without closing the game.
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        _length = 0;
        WriteLine(_header);
    }

    private void WriteLine(string line)
    {
        _writer!.WriteLine(line);
        _length += Encoding.UTF8.GetByteCount(line) + 1;
    }
}
