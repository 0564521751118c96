namespace Merlund.Engine.Diagnostics;

/// <summary>The engine log: information and warning lines, with an on/off switch for all of them.</summary>
/// <remarks>
/// Lines go to standard error (unless asked not to), to <see cref="Recent"/> and to the log file once one is
/// attached. Detail lines (what native libraries report) skip standard error, so a player's terminal shows only
/// the game's own lines. The switch silences every line written through this log, the engine's and the game's alike.
/// </remarks>
public sealed class Log
{
    private readonly bool _toStandardError;
    private readonly List<string> _recent = new();
    private readonly List<DateTime> _times = new();
    // Workers write too (the art cache's background writes, the sound library's thread).
    private readonly Lock _lock = new();
    private const int RecentLimit = 2000;
    private LogFile? _file;
    private List<string>? _held;

    /// <summary>When false, nothing is written anywhere.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The last lines written, newest last; tests read them.</summary>
    public IReadOnlyList<string> Recent => _recent;

    public Log(bool writeToStandardError = true) => _toStandardError = writeToStandardError;

    /// <summary>Writes a line at information level.</summary>
    public void Info(string message) => Write("[info] " + message, toTerminal: true);

    /// <summary>Writes a line at warning level.</summary>
    public void Warning(string message) => Write("[warn] " + message, toTerminal: true);

    /// <summary>Writes a line for the log file and <see cref="Recent"/> only, never standard error.</summary>
    public void Detail(string message) => Write("[detail] " + message, toTerminal: false);

    /// <summary>True when some line written so far contains the text.</summary>
    public bool Contains(string text)
    {
        lock (_lock)
        {
            return _recent.Any(line => line.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>The last <paramref name="count"/> lines, oldest first.</summary>
    public IReadOnlyList<string> Last(int count)
    {
        lock (_lock)
        {
            return _recent.Skip(Math.Max(0, _recent.Count - count)).ToList();
        }
    }

    /// <summary>The file every line also goes to; null while there is none.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>From now on every line also goes to <paramref name="file"/>, after the lines written so far.</summary>
    public void WriteTo(LogFile file)
    {
        lock (_lock)
        {
            _file = file;
            for (var i = 0; i < _recent.Count; i++)
            {
                file.Write(_times[i], _recent[i]);
            }
        }
    }

    /// <summary>Keeps the lines meant for standard error back until <see cref="ReleaseTerminal"/>.</summary>
    public void HoldTerminal()
    {
        lock (_lock)
        {
            _held ??= new List<string>();
        }
    }

    /// <summary>Writes the held lines to standard error, or drops them when <paramref name="print"/> is false (the file has them).</summary>
    public void ReleaseTerminal(bool print)
    {
        lock (_lock)
        {
            foreach (var line in print ? _held ?? [] : [])
            {
                Console.Error.WriteLine(line);
            }
            _held = null;
        }
    }

    private void Write(string line, bool toTerminal)
    {
        if (!Enabled)
        {
            return;
        }
        var now = DateTime.Now;
        lock (_lock)
        {
            _recent.Add(line);
            _times.Add(now);
            if (_recent.Count > RecentLimit)
            {
                _recent.RemoveRange(0, _recent.Count - RecentLimit);
                _times.RemoveRange(0, _times.Count - RecentLimit);
            }
            _file?.Write(now, line);
            if (_held is not null && toTerminal)
            {
                _held.Add(line);
                return;
            }
        }
        if (_toStandardError && toTerminal)
        {
            Console.Error.WriteLine(line);
        }
    }
}
