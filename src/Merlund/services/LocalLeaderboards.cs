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

    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<string, LeaderboardEntry> _entryOfThisRun = new(StringComparer.Ordinal);
    private SortedDictionary<string, List<LeaderboardEntry>>? _boards;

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
        try
        {
            if (!AtomicFile.TryReadAllBytes(_path, out var bytes))
            {
                return new(StringComparer.Ordinal);
            }
            var shape = JsonSerializer.Deserialize(bytes, GameJson.Default.FileShape);
            if (shape?.version != Version || shape.boards is null)
            {
                throw new JsonException($"not a leaderboard file of version {Version}");
            }
            var boards = new SortedDictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
            foreach (var (id, entries) in shape.boards)
            {
                boards[id] = (entries ?? new()).Where(e => e is not null).OrderByDescending(e => e.score).Take(Kept).ToList();
            }
            return boards;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(ex.Message);
            return new(StringComparer.Ordinal);
        }
    }

    private void SetAside(string reason)
    {
        var aside = $"{_path}.corrupt-{DateTime.Now:yyyyMMddHHmmss}";
        try
        {
            File.Move(_path, aside, overwrite: true);
            _log.Warning($"the leaderboards in '{_path}' could not be read ({reason}); set aside as '{aside}', starting empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the leaderboards in '{_path}' could not be read ({reason}) nor set aside ({ex.Message}); starting empty");
        }
    }

    private bool Save()
    {
        try
        {
            var shape = new FileShape { version = Version, boards = Boards };
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(shape, Indented.For<FileShape>()));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the leaderboards could not be stored in '{_path}': {ex.Message}");
            return false;
        }
    }
}
