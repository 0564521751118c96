using System.Globalization;
using Merlund.Simulator.Bots;

namespace Merlund.Simulator;

/// <summary>What the command line asks of the simulator.</summary>
public sealed record SimulatorOptions
{
    public const string Usage = """
        usage: Merlund.Simulator [options]

          --games N        games to play (100)
          --bot NAME       random, greedy, lookahead or expert (greedy); several as a comma-separated list
          --seed S         seed of the run: game i of a bot plays the same game on every run (1)
          --out DIR        folder for results.csv and the plots (simulation-out)
          --max-moves N    a game stops after N moves if it has not ended (2000)
          --workers N      worker processes (one less than the processors); 0 plays in this process
          --fast           play the board model alone, without the engine (threads instead of processes)
          --boosters       let the expert use boosters (it plays without them otherwise)
          --undo           let the expert take back a drop that leaves every way losing
          --help           show this text
        """;

    public int Games { get; init; } = 100;
    public IReadOnlyList<string> Bots { get; init; } = ["greedy"];
    public int Seed { get; init; } = 1;
    public string OutDirectory { get; init; } = "simulation-out";
    public int MaxMoves { get; init; } = 2000;
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);
    public bool ShowHelp { get; init; }
    public bool Fast { get; init; }
    public bool Boosters { get; init; }
    public bool Undo { get; init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SimulatorOptions options, out string error)
    {
        options = new SimulatorOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (name == "--fast")
            {
                options = options with { Fast = true };
                continue;
            }
            if (name == "--boosters")
            {
                options = options with { Boosters = true };
                continue;
            }
            if (name == "--undo")
            {
                options = options with { Undo = true };
                continue;
            }
            if (i + 1 >= args.Count)
            {
                error = name.StartsWith('-') ? $"option {name} needs a value" : $"unexpected argument '{name}'";
                return false;
            }
            var value = args[++i];
            switch (name)
            {
                case "--games" when Positive(value, out var games):
                    options = options with { Games = games };
                    break;
                case "--max-moves" when Positive(value, out var moves):
                    options = options with { MaxMoves = moves };
                    break;
                case "--workers" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var workers):
                    options = options with { Workers = workers };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--out":
                    options = options with { OutDirectory = value };
                    break;
                case "--bot":
                    var bots = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    var unknown = bots.FirstOrDefault(b => !BotCatalogue.Exists(b));
                    if (bots.Length == 0 || unknown is not null)
                    {
                        error = $"there is no bot named '{unknown ?? value}' (bots: {string.Join(", ", BotCatalogue.Names)})";
                        return false;
                    }
                    options = options with { Bots = bots.Distinct().ToArray() };
                    break;
                case "--games" or "--max-moves" or "--workers" or "--seed":
                    error = $"{name} expects {(name == "--seed" ? "an integer" : "a positive integer")}, got '{value}'";
                    return false;
                default:
                    error = name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'";
                    return false;
            }
        }
        return true;
    }

    private static bool Positive(string value, out int number) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;
}
