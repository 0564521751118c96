namespace Merlund.Simulator.Bots;

/// <summary>The bots by the names the command line uses.</summary>
public static class BotCatalogue
{
    private static readonly Dictionary<string, Func<int, bool, bool, IBot>> Makers = new(StringComparer.Ordinal)
    {
        ["random"] = (seed, _, _) => new RandomBot(seed),
        ["greedy"] = (_, _, _) => new GreedyBot(),
        ["lookahead"] = (_, _, _) => new LookAheadBot(),
        ["expert"] = (_, boosters, undo) => new ExpertBot(boosters, undo: undo),
    };

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>A new bot of that name; <paramref name="seed"/> seeds the bots that draw at random, <paramref name="boosters"/> and <paramref name="undo"/> let the expert use boosters and undos.</summary>
    public static IBot Create(string name, int seed, bool boosters = false, bool undo = false) =>
        // The expert weighs an undo itself; any other bot takes back a drop only when it ended the game.
        undo && name != "expert" ? new UndoingBot(Makers[name](seed, boosters, undo)) : Makers[name](seed, boosters, undo);

    public static bool Exists(string name) => Makers.ContainsKey(name);
}
