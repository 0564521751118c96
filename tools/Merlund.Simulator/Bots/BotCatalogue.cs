namespace Merlund.Simulator.Bots;

/// <summary>The bots by the names the command line uses.</summary>
public static class BotCatalogue
{
    private static readonly Dictionary<string, Func<int, bool, IBot>> Makers = new(StringComparer.Ordinal)
    {
        ["random"] = (seed, _) => new RandomBot(seed),
        ["greedy"] = (_, _) => new GreedyBot(),
        ["lookahead"] = (_, _) => new LookAheadBot(),
        ["expert"] = (_, boosters) => new ExpertBot(boosters),
    };

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>A new bot of that name; <paramref name="seed"/> seeds the bots that draw at random, <paramref name="boosters"/> lets the expert use boosters.</summary>
    public static IBot Create(string name, int seed, bool boosters = false) => Makers[name](seed, boosters);

    public static bool Exists(string name) => Makers.ContainsKey(name);
}
