namespace Merlund.Simulator.Bots;

/// <summary>Drops every card on a column picked at random.</summary>
public sealed class RandomBot(int seed) : IBot
{
    private readonly Random _random = new(seed);

    public BotMove Choose(BoardView view) => new BotMove.Drop(_random.Next(1, 6));
}
