using Merlund.Simulator.Bots;

namespace Merlund.Simulator.Tests.Bots;

public sealed class GreedyBotTests
{
    public static TheoryData<string, int, int> Boards => new()
    {
        // columns (bottom card first), card in hand, column expected
        { "3,2|5|2|4,3,2|", 2, 4 },     // 2 on 4,3,2 chains three times; 2 on 3,2 only twice
        { "5|6|7|8|9", 1, 1 },          // no merge anywhere: the shortest, then the leftmost
        { "5,4|6|7,7|1|2", 3, 2 },      // no merge: shortest columns 2, 4 and 5 tie, the leftmost wins
        { "4|4,4|4|4|", 4, 1 },         // equal chains: the shorter column
        { "6,5|7|3|2|1", 0, 1 },        // a universal card merges with anything; the longer chain wins
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Drops_where_the_card_chains_furthest_else_on_the_shortest_column(string columns, int card, int expected)
    {
        var view = new BoardView(columns.Split('|').Select(c => (IReadOnlyList<int>)c.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray()).ToArray(),
            card, 1, 0, 0, 0, 0, 0, 0);

        Assert.Equal(new BotMove.Drop(expected), new GreedyBot().Choose(view));
    }
}
