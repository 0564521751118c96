using System.Text.Json;

/// <summary>What a stored game must look like to be resumed: counters no game makes negative, and the five column arrays, each of a size and with levels a real game can hold.</summary>
public static class SnapshotShape
{
    /// <summary>The most cards a stored column may hold: a game ends at eleven, and a drop during the last half second can add one.</summary>
    public const int MaxColumnCards = 16;

    /// <summary>Longer than any record within the limits: such a text is refused before it is parsed.</summary>
    public const int MaxTextLength = 4096;

    /// <summary>Card levels run from the universal card (0) to 8192 (13).</summary>
    public const int MinLevel = 0;
    public const int MaxLevel = 13;

    /// <summary>
    /// The highest level a game can reach: the step to the next level is 2^(level + 1) times the ratio (at least 1),
    /// so past level 30 the threshold already holds more than any score.
    /// </summary>
    public const int MaxGameLevel = 30;

    private static readonly string[] Columns = { "B1", "B2", "B3", "B4", "B5" };

    // The counters a game only ever counts up from 0, with the most each can hold; a missing one keeps its default.
    private static readonly (string Name, int Max)[] Counters =
    {
        ("levelGame", MaxGameLevel), ("score", int.MaxValue), ("countCombo", int.MaxValue),
        ("countRow1", int.MaxValue), ("countRow2", int.MaxValue), ("countRow3", int.MaxValue), ("countRow4", int.MaxValue), ("countRow5", int.MaxValue),
    };

    /// <summary>Why the parsed text cannot be a stored game, or null when it can.</summary>
    public static string? Problem(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not an object";
        }
        foreach (var (name, max) in Counters)
        {
            if (root.TryGetProperty(name, out var counter)
                && (counter.ValueKind != JsonValueKind.Number || !counter.TryGetInt32(out var value) || value < 0 || value > max))
            {
                return $"it holds {name} {counter.GetRawText()}, outside 0..{max}";
            }
        }
        foreach (var name in Columns)
        {
            if (!root.TryGetProperty(name, out var column) || column.ValueKind != JsonValueKind.Array)
            {
                return $"it lacks the array {name}";
            }
            var length = column.GetArrayLength();
            if (length > MaxColumnCards)
            {
                return $"{name} holds {length} cards, more than {MaxColumnCards}";
            }
            foreach (var card in column.EnumerateArray())
            {
                if (card.ValueKind != JsonValueKind.Number || !card.TryGetInt32(out var level) || level is < MinLevel or > MaxLevel)
                {
                    return $"{name} holds the level {card.GetRawText()}, outside {MinLevel}..{MaxLevel}";
                }
            }
        }
        return null;
    }
}
