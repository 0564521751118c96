/*
 * Holds the settings of a run as an immutable record, together with the table that fills it from
 * the command line. Each table entry pairs an option with a function that returns a changed copy,
 * beginning from a record of defaults. Bot names are the one value with its own reader: ReadBots
 * checks them against the catalogue and NoBot words the refusal, both splitting the text the same
 * way.
 */
using Merlund.CommandLine;
using Merlund.Simulator.Bots;

namespace Merlund.Simulator;

/// <summary>What the command line asks of the simulator.</summary>
public sealed record SimulatorOptions
{
    /// <summary>The simulator's options, in the order the help lists them.</summary>
    public static readonly OptionTable<SimulatorOptions> Table = new(
        "Plays whole games headless with the real game and reports how each bot fares.", new SimulatorOptions())
    {
        { ToolOption.Count("--games", "N", "games to play (100)"), (o, games) => o with { Games = games } },
        { ToolOption.Value<string[]>("--bot", "NAME", "random, greedy, lookahead or expert (greedy); several as a comma-separated list", ReadBots, NoBot), (o, bots) => o with { Bots = bots } },
        { ToolOption.Integer("--seed", "S", "seed of the run: game i of a bot plays the same game on every run (1)"), (o, seed) => o with { Seed = seed } },
        { ToolOption.Text("--out", "DIR", "folder for results.csv and the plots (simulation-out)"), (o, folder) => o with { OutDirectory = folder } },
        { ToolOption.Count("--max-moves", "N", "a game stops after N moves if it has not ended (2000)"), (o, moves) => o with { MaxMoves = moves } },
        { ToolOption.Count("--workers", "N", "worker processes (one less than the processors); 0 plays in this process", least: 0), (o, workers) => o with { Workers = workers } },
        { ToolOption.Flag("--fast", "play the board model alone, without the engine (threads instead of processes)"), (o, on) => o with { Fast = on } },
        { ToolOption.Flag("--boosters", "let the expert use boosters (it plays without them otherwise)"), (o, on) => o with { Boosters = on } },
        { ToolOption.Flag("--undo", "let the bots take back a drop: the expert one that leaves every way losing, the others one that ended the game"), (o, on) => o with { Undo = on } },
    };

    /// <summary>
    /// The help texts in the table repeat these defaults in brackets, so a default changed here
    /// must be changed there too.
    /// </summary>
    public int Games { get; init; } = 100;
    public IReadOnlyList<string> Bots { get; init; } = ["greedy"];
    public int Seed { get; init; } = 1;
    public string OutDirectory { get; init; } = "simulation-out";
    public int MaxMoves { get; init; } = 2000;
    /// <summary>
    /// Leaves one processor free but never drops to 0, which would mean playing in this process: 8
    /// processors give 7 workers, 1 gives 1.
    /// </summary>
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);
    public bool Fast { get; init; }
    public bool Boosters { get; init; }
    public bool Undo { get; init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SimulatorOptions options, out string error) =>
        Table.TryParse(args, out options, out error);

    /// <summary>
    /// Repeated names collapse, so "greedy,expert,greedy" gives two bots. The length check is
    /// needed because All is true for an empty list, which a lone comma would produce.
    /// </summary>
    private static bool ReadBots(string text, out string[] bots)
    {
        bots = Split(text).Distinct().ToArray();
        return bots.Length > 0 && bots.All(BotCatalogue.Exists);
    }

    /// <summary>
    /// Names the first unknown bot; when the list came out empty there is none, so the whole text
    /// is quoted instead.
    /// </summary>
    private static string NoBot(string text) =>
        $"there is no bot named '{Split(text).FirstOrDefault(b => !BotCatalogue.Exists(b)) ?? text}' (bots: {string.Join(", ", BotCatalogue.Names)})";

    /// <summary>
    /// Spaces around names and empty entries vanish: "greedy, ,expert" gives two names.
    /// </summary>
    private static string[] Split(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
