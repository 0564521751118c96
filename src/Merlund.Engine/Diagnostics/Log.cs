namespace Merlund.Engine.Diagnostics;

/// <summary>The engine log: information and warning lines, with an on/off switch for all of them.</summary>
/// <remarks>
/// Lines go to standard error (unless asked not to) and to <see cref="Recent"/>. The switch silences every
/// line written through this log, the engine's and the game's alike.
/// </remarks>
public sealed class Log
{
    private readonly bool _toStandardError;
    private readonly List<string> _recent = new();
    // Workers write too (the art cache's background writes).
    private readonly Lock _lock = new();
    private const int RecentLimit = 2000;

    /// <summary>When false, nothing is written anywhere.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The last lines written, newest last; tests read them.</summary>
    public IReadOnlyList<string> Recent => _recent;

    public Log(bool writeToStandardError = true) => _toStandardError = writeToStandardError;

    /// <summary>Writes a line at information level.</summary>
    public void Info(string message) => Write("[info] " + message);

    /// <summary>Writes a line at warning level.</summary>
    public void Warning(string message) => Write("[warn] " + message);

    /// <summary>True when some line written so far contains the text.</summary>
    public bool Contains(string text)
    {
        lock (_lock)
        {
            return _recent.Any(line => line.Contains(text, StringComparison.Ordinal));
        }
    }

    private void Write(string line)
    {
        if (!Enabled)
        {
            return;
        }
        lock (_lock)
        {
            _recent.Add(line);
            if (_recent.Count > RecentLimit)
            {
                _recent.RemoveRange(0, _recent.Count - RecentLimit);
            }
        }
        if (_toStandardError)
        {
            Console.Error.WriteLine(line);
        }
    }
}
