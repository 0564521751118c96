using com.Qel.Merlund;

namespace Merlund.Tests.Board.Model;

/// <summary>The merge rule on plain columns: a card laid on a column, the column, merges, points and top cards that follow.</summary>
public sealed class MergeRuleTests
{
    public static TheoryData<int[], int, int, int[], int, int, int> Chains => new()
    {
        // column in, card, multiplier, column out, merges, points, top cards made
        { [], 0, 1, [0], 0, 0, 0 },
        { [0], 3, 1, [0, 3], 0, 0, 0 },
        { [0], 0, 1, [1], 1, 0, 0 },
        { [4], 4, 1, [5], 1, 8, 0 },
        { [4], 0, 1, [5], 1, 8, 0 },
        { [4], 4, 2, [5], 1, 16, 0 },
        { [4, 3], 3, 1, [5], 2, 6 + 8, 0 },
        { [5, 4, 3], 3, 1, [6], 3, 6 + 8 + 10, 0 },
        { [3, 3, 5], 1, 1, [3, 3, 5, 1], 0, 0, 0 },
        { [2, 12], 0, 1, [2], 1, 24, 1 },
        // The top card raises the multiplier for the merges after it in the same chain.
        { [11, 12, 12], 12, 1, [11, 12], 1, 24, 1 },
        { [12, 11, 11], 11, 1, [12, 11, 12], 1, 22, 0 },
        { [12, 12, 11], 11, 1, [12], 2, 22 + 24, 1 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_card_laid_on_a_column_chains_as_the_board_merges(int[] column, int card, int combo, int[] after, int merges, int points, int topCards)
    {
        var forecast = ChainForecast.Of(column, card, combo);

        Assert.Equal(after, forecast.Column);
        Assert.Equal((merges, points, topCards), (forecast.Merges, forecast.Points, forecast.TopCards));
    }

    [Fact]
    public void A_universal_card_on_a_twelve_makes_the_top_card_which_leaves_and_doubles_the_points_after()
    {
        var board = BoardModel.Of([[12, 12]], right: 0, left: 1);
        board.Drop(1);

        Assert.Equal([12], board.Column(1));
        Assert.Equal((2, 24, 13), (board.Combo, board.Score, board.Highest));

        board.Lay(1, 12);
        Assert.Equal(24 + 2 * 24, board.Score);
    }

    public static TheoryData<int[], int, PairState, int[]> Pairs => new()
    {
        // column, counted cards, state, column after
        { [3], 1, PairState.TooFew, [3] },
        { [3, 4], 2, PairState.Apart, [3, 4] },
        // A card that joined after the count was taken is not looked at: the pair is the two counted before it.
        { [3, 3, 1], 2, PairState.Merged, [4, 1] },
        { [3, 0], 2, PairState.Merged, [4] },
        { [3, 3], 3, PairState.TooFew, [3, 3] },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_pass_looks_only_at_the_counted_cards(int[] column, int counted, PairState state, int[] after)
    {
        var cards = column.ToList();

        Assert.Equal(state, MergeRule.MergeTop(cards, counted, 1, out _));
        Assert.Equal(after, cards);
    }
}
