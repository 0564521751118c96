namespace Merlund.Simulator.Bots;

/// <summary>The bots by the names the command line uses.</summary>
public static class BotCatalogue
{
    private static readonly Dictionary<string, Func<int, IBot>> Makers = new(StringComparer.Ordinal)
    {
        ["random"] = seed => new RandomBot(seed),
        ["greedy"] = _ => new GreedyBot(),
        ["lookahead"] = _ => new LookAheadBot(),
    };

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>A new bot of that name; <paramref name="seed"/> seeds the bots that draw at random.</summary>
    public static IBot Create(string name, int seed) => Makers[name](seed);

    public static bool Exists(string name) => Makers.ContainsKey(name);
}
