using System.Text.Json;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace com.Qel.Halvex;

/// <summary>The leaderboards of the desktop's game services, kept in one file of the player's data folder: the best 20 entries of each, with their dates.</summary>
/// <remarks>
/// Every report of one run goes into one entry per leaderboard, raised when the score beats it, so a run that keeps
/// beating its own best fills one row, not twenty. A file that cannot be read is set aside and the boards start empty.
/// </remarks>
public sealed class LocalLeaderboards
{
    public const string FileName = "leaderboards.json";
    public const int Kept = 20;
    private const int Version = 1;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, TypeInfoResolver = GameJson.Default };

    /// <summary>Twenty entries a board take a few kilobytes; anything far beyond is not a leaderboard file.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<string, LeaderboardEntry> _entryOfThisRun = new(StringComparer.Ordinal);
    private SortedDictionary<string, List<LeaderboardEntry>>? _boards;
    private bool _withheld;

    public LocalLeaderboards(string dataDirectory, Log log)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _log = log;
    }

    internal sealed class FileShape
    {
        public int version { get; set; }
        public SortedDictionary<string, List<LeaderboardEntry>>? boards { get; set; }
    }

    public IReadOnlyCollection<string> Ids => Boards.Keys;

    /// <summary>Why the last store of the boards failed; null once one succeeds.</summary>
    public Exception? LastSaveError { get; private set; }

    /// <summary>Deletes what a write cut short by a crash left beside the file; the file itself is whole either way.</summary>
    public void RemoveInterruptedWrites()
    {
        if (AtomicFile.RemoveStaleTemporaries(_path) is > 0 and var removed)
        {
            _log.Info($"removed {removed} temporary file(s) of an interrupted leaderboard write");
        }
    }

    /// <summary>The entries of a leaderboard, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries(string id) => Boards.TryGetValue(id, out var list) ? list : Array.Empty<LeaderboardEntry>();

    /// <summary>Records the score and stores the boards; false when the file could not be written.</summary>
    public bool Submit(string id, long score, DateTime date)
    {
        var list = Boards.TryGetValue(id, out var existing) ? existing : Boards[id] = new List<LeaderboardEntry>();
        if (_entryOfThisRun.TryGetValue(id, out var entry) && list.Contains(entry))
        {
            if (score > entry.score)
            {
                entry.score = score;
                entry.date = date;
            }
        }
        else
        {
            entry = new LeaderboardEntry { score = score, date = date };
            _entryOfThisRun[id] = entry;
            list.Add(entry);
        }
        list.Sort((a, b) => a.score != b.score ? b.score.CompareTo(a.score) : a.date.CompareTo(b.date));
        if (list.Count > Kept)
        {
            list.RemoveRange(Kept, list.Count - Kept);
        }
        return Save();
    }

    private SortedDictionary<string, List<LeaderboardEntry>> Boards => _boards ??= Load();

    private SortedDictionary<string, List<LeaderboardEntry>> Load()
    {
        var bytes = RegularFile.ReadAll(_path, MaxBytes, out var problem, out var detail);
        switch (problem)
        {
            case FileProblem.Missing:
                return new(StringComparer.Ordinal);
            case FileProblem.Link or FileProblem.NotRegular:
                // Left where it is and never written over: it is not the game's to replace.
                _withheld = true;
                _log.Warning($"the leaderboards in '{_path}' are not read ({detail}); it is left in place, the boards start empty and are not stored this run");
                return new(StringComparer.Ordinal);
            case not FileProblem.None:
                SetAside(detail);
                return new(StringComparer.Ordinal);
        }
        try
        {
            var (boards, problems) = Parse(bytes!);
            if (problems.Count > 0)
            {
                foreach (var found in problems)
                {
                    _log.Warning($"the leaderboards in '{_path}' hold {found}");
                }
                KeepCopy();
            }
            return boards;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            SetAside(ex.Message);
            return new(StringComparer.Ordinal);
        }
    }

    /// <summary>The boards of the file, with what did not read; entries that do not read are dropped, as a store drops a bad entry.</summary>
    private static (SortedDictionary<string, List<LeaderboardEntry>> Boards, List<string> Problems) Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var number) || number != Version
            || !root.TryGetProperty("boards", out var stored) || stored.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"not a leaderboard file of version {Version}");
        }
        var boards = new SortedDictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var board in stored.EnumerateObject())
        {
            if (boards.ContainsKey(board.Name))
            {
                problems.Add($"the board '{board.Name}' twice; the last one is used");
            }
            var entries = new List<LeaderboardEntry>();
            var items = board.Value.ValueKind == JsonValueKind.Array ? board.Value.EnumerateArray().ToList() : null;
            if (items is null && board.Value.ValueKind != JsonValueKind.Null)
            {
                problems.Add($"the board '{board.Name}' as something that could not be read, not a list of entries; it starts empty");
            }
            var bad = (items ?? []).Count(item => !TryEntry(item, entries));
            if (bad > 0)
            {
                problems.Add($"{bad} entr{(bad == 1 ? "y" : "ies")} of the board '{board.Name}' that could not be read (a whole score of 0 or more and a date); dropped");
            }
            boards[board.Name] = entries.OrderByDescending(e => e.score).Take(Kept).ToList();
        }
        return (boards, problems);
    }

    private static bool TryEntry(JsonElement item, List<LeaderboardEntry> entries)
    {
        if (item.ValueKind == JsonValueKind.Object
            && item.TryGetProperty("score", out var score) && score.ValueKind == JsonValueKind.Number && score.TryGetInt64(out var points) && points >= 0
            && item.TryGetProperty("date", out var date) && date.ValueKind == JsonValueKind.String && date.TryGetDateTime(out var when))
        {
            entries.Add(new LeaderboardEntry { score = points, date = when });
            return true;
        }
        return false;
    }

    /// <summary>Copies the file aside before a save rewrites it without what did not read.</summary>
    private void KeepCopy()
    {
        var aside = AsidePath.Free(_path);
        try
        {
            File.Copy(_path, aside, overwrite: false);
            _log.Warning($"kept the leaderboards of '{_path}' as '{aside}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not copy the leaderboards of '{_path}' to '{aside}' ({ex.Message})");
        }
    }

    private void SetAside(string reason)
    {
        var aside = AsidePath.Free(_path);
        try
        {
            File.Move(_path, aside, overwrite: false);
            _log.Warning($"the leaderboards in '{_path}' could not be read ({reason}); set aside as '{aside}', starting empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the leaderboards in '{_path}' could not be read ({reason}) nor set aside ({ex.Message}); starting empty");
        }
    }

    private bool Save()
    {
        if (_withheld)
        {
            return false;
        }
        try
        {
            var shape = new FileShape { version = Version, boards = Boards };
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(shape, Indented.For<FileShape>()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Every new best is a submission; one line per outage is enough.
            if (LastSaveError is null)
            {
                _log.Warning($"the leaderboards could not be stored in '{_path}': {ex.Message}; retrying with later scores");
            }
            LastSaveError = ex;
            return false;
        }
        if (LastSaveError is not null)
        {
            _log.Info($"the leaderboards are stored in '{_path}' again");
            LastSaveError = null;
        }
        return true;
    }
}
