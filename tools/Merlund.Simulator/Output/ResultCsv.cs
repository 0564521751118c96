/*
 * Turns game results into CSV lines and back. Format and Parse mirror each other field by field,
 * and Header names the same 14 fields, so a change to one needs the same change in the others.
 * Write sorts the results and puts the header above the formatted rows.
 */
using System.Globalization;
using Merlund.Simulator.Play;

namespace Merlund.Simulator.Output;

/// <summary>One line per game, comma-separated, invariant numbers; also the line a worker sends back.</summary>
public static class ResultCsv
{
    public const string FileName = "results.csv";

    public const string Header = "bot,game,seed,moves,score,highest_card,level,coins_earned,boosters_used,merges,best_combo,game_seconds,end,level_moves";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Fields are joined without quoting, so a bot name must not contain a comma. The level moves
    /// share one field and are therefore split by semicolons.
    /// </summary>
    public static string Format(GameResult r) => string.Join(',',
        r.Bot, I(r.Game), I(r.Seed), I(r.Moves), I(r.Score), I(r.HighestCard), I(r.Level), I(r.CoinsEarned), I(r.BoostersUsed), I(r.Merges), I(r.BestCombo),
        r.GameSeconds.ToString("0.000", Invariant), End(r.End), string.Join(';', r.LevelMoves.Select(I)));

    public static GameResult Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length != 14)
        {
            throw new FormatException($"a result line has 14 fields, this one {f.Length}: '{line}'");
        }
        // The line starts with the bot, but the record takes game and seed first, hence f[1],
        // f[2], f[0]. An unknown end makes Single throw; an empty last field means no level was
        // reached, and int.Parse would reject it.
        return new GameResult(int.Parse(f[1], Invariant), int.Parse(f[2], Invariant), f[0], int.Parse(f[3], Invariant),
            int.Parse(f[4], Invariant), int.Parse(f[5], Invariant), int.Parse(f[6], Invariant), int.Parse(f[7], Invariant),
            int.Parse(f[8], Invariant), int.Parse(f[9], Invariant), int.Parse(f[10], Invariant), double.Parse(f[11], Invariant),
            Ends.Single(e => e.Value == f[12]).Key, f[13].Length == 0 ? [] : f[13].Split(';').Select(m => int.Parse(m, Invariant)).ToArray());
    }

    /// <summary>Writes the rows in a fixed order (bot as given, then game), so equal runs give equal files.</summary>
    public static void Write(string path, IEnumerable<GameResult> results, IReadOnlyList<string> botOrder)
    {
        var rows = results.OrderBy(r => IndexOf(botOrder, r.Bot)).ThenBy(r => r.Game).Select(Format);
        File.WriteAllLines(path, new[] { Header }.Concat(rows));
    }

    private static int IndexOf(IReadOnlyList<string> order, string bot)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == bot)
            {
                return i;
            }
        }
        // A bot missing from the order sorts after the listed ones.
        return order.Count;
    }

    /// <summary>
    /// Used in both directions, so each GameEnd needs an entry and the texts must differ.
    /// </summary>
    private static readonly Dictionary<GameEnd, string> Ends = new()
    {
        [GameEnd.Over] = "over",
        [GameEnd.MoveLimit] = "move-limit",
        [GameEnd.Stuck] = "stuck",
    };

    private static string End(GameEnd end) => Ends[end];

    private static string I(int value) => value.ToString(Invariant);
}
