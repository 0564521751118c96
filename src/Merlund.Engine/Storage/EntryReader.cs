using System.Text.Json;
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>Reads the entries of a preference file in file order, so both stores drop and warn about bad entries alike.</summary>
/// <param name="Kind">What an entry is called in the log ("preference").</param>
/// <param name="LastOneUsed">Which of a name's entries is kept when it is stored twice ("the last one").</param>
/// <param name="Take">Keeps the entry and gives null, or gives why it does not read ("holds no typed value"), keeping nothing; the name is null when it is not valid UTF-8.</param>
/// <param name="Forget">Drops what an earlier entry of the name left, when its last one does not read.</param>
internal sealed record EntryReader(string Kind, string LastOneUsed, Func<string?, JsonElement, string?> Take, Action<string> Forget)
{
    /// <summary>Takes every entry that reads; one that does not is dropped with a warning naming it. Returns how many were dropped.</summary>
    public int Read(byte[] bytes, int formatVersion, string path, Log log)
    {
        using var document = JsonDocument.Parse(JsonFormat.WithoutByteOrderMark(bytes));
        var values = JsonFormat.ValuesOf(document.RootElement, formatVersion);
        var dropped = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in values.EnumerateObject())
        {
            var name = JsonFormat.NameOf(entry);
            if (name is not null && !seen.Add(name))
            {
                // The next save keeps one of them: the file is copied aside first, as for an entry that does not read.
                log.Warning($"the {Kind} {JsonFormat.Quote(name)} in {path} is stored twice; {LastOneUsed} is used");
                dropped++;
            }
            if (Take(name, entry.Value) is { } problem)
            {
                if (name is not null)
                {
                    Forget(name);
                }
                log.Warning($"the {Kind} {JsonFormat.Quote(name)} in {path} {problem} and reads as missing");
                dropped++;
            }
        }
        return dropped;
    }
}
