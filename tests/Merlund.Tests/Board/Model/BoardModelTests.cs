/*
 * Checks the rules of the game directly on BoardModel and the rule classes beside it. Boards come
 * from fixed columns with Of, from a seeded CardDealer, or over the caller's own lists with Over.
 * Drop runs a whole turn at once, whereas Join followed by repeated MergeTop calls makes the same
 * merges one at a time; the Drops table is run through both routes and must give the same result.
 * The undo tests compare boards with the same seed or check what an undo costs.
 */
using com.Qel.Merlund;

namespace Merlund.Tests.Board.Model;

/// <summary>Whole moves on the model: columns in, columns, score, coins and level out, with no frame run.</summary>
public sealed class BoardModelTests
{
    /// <summary>
    /// Columns read from the bottom up, and columns left out are empty. A merge scores twice its
    /// level: 6, 5, 4, 3 with a 3 gives 6 + 8 + 10 + 12. The coins in these rows are 20 times the
    /// level made, for 5, 8, 10, 12 and 13; the chain up to 7 earns 100 for its 5 alone. A right
    /// card of 0 is the universal card, which on a 12 clears the column and raises the multiplier
    /// to 2.
    /// </summary>
    public static TheoryData<int[][], int, int, int[][], int, int, int> Drops => new()
    {
        // columns in, right card, column, columns out, score, coins earned, multiplier
        { [[4]], 4, 1, [[5]], 8, 100, 1 },
        { [[], [7]], 7, 2, [[], [8]], 14, 160, 1 },
        { [[9]], 9, 1, [[10]], 18, 200, 1 },
        { [[11]], 11, 1, [[12]], 22, 240, 1 },
        { [[12]], 0, 1, [[]], 24, 260, 2 },
        { [[6, 5, 4, 3]], 3, 1, [[7]], 6 + 8 + 10 + 12, 100, 1 },
        { [[4, 3]], 2, 1, [[4, 3, 2]], 0, 0, 1 },
        { [[4, 3]], 3, 1, [[5]], 6 + 8, 100, 1 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_runs_its_chain_to_the_end_and_pays_at_once(int[][] columns, int right, int column, int[][] after, int score, int coins, int combo)
    {
        var board = BoardModel.Of(columns, right, left: 1);

        board.Drop(column);

        for (var c = 1; c <= BoardModel.Columns; c++)
        {
            Assert.Equal(c <= after.Length ? after[c - 1] : [], board.Column(c));
        }
        Assert.Equal((score, coins, combo), (board.Score, board.CoinsEarned, board.Combo));
        // After the drop the left card moves over to the right, and it was dealt as 1.
        Assert.Equal(1, board.Right);
    }

    [Fact]
    public void The_tenth_merge_of_a_mission_level_pays_five_coins_once()
    {
        var board = BoardModel.Of([], right: 1, left: 1);
        var reached = new List<int>();
        board.MissionReached += reached.Add;

        // Eleven rounds make eleven 5s: the tenth completes the mission, and the eleventh shows
        // that it does not pay again.
        for (var i = 0; i < 11; i++)
        {
            // Each 5 is capped by a 1, so no 5 meets another.
            board.Lay(1, 4);
            board.Lay(1, 4);
            board.Lay(1, 1);
        }

        Assert.Equal([5], reached);
        // Every 5 earns its own 100 coins, and the mission reward is added once on top.
        Assert.Equal(11 * 100 + MissionRule.Reward, board.CoinsEarned);
    }

    /// <summary>
    /// A score equal to the threshold does not pass it, so 40 stays at level 0. Each threshold is
    /// twice the last plus 40, which gives 600 after 280.
    /// </summary>
    public static TheoryData<int, int, int> Levels => new()
    {
        // score reached, level after, threshold after (ratio 20: 40, 120, 280)
        { 40, 0, 40 },
        { 42, 1, 120 },
        { 121, 2, 280 },
        { 300, 3, 600 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_follows_the_score_one_level_a_step_past_each_threshold(int score, int level, int threshold)
    {
        var (reached, next) = (0, LevelRule.Step(0, 20));
        // One call climbs at most one level, so the loop runs until it refuses. A score of 300
        // passes 40, 120 and 280 and stops at level 3 with 600 ahead.
        while (LevelRule.TryLevelUp(score, ref reached, ref next, 20))
        {
        }

        Assert.Equal((level, threshold), (reached, next));
    }

    /// <summary>
    /// A column of eleven or more ends the game unless another stands at exactly ten: 10 and 11
    /// together only warn, while 12 beside 9 ends it.
    /// </summary>
    public static TheoryData<int[], Overflow> Heights => new()
    {
        { [9, 0, 0, 0, 0], Overflow.Calm },
        { [10, 0, 0, 0, 0], Overflow.Warning },
        { [10, 11, 0, 0, 0], Overflow.Warning },
        { [11, 0, 0, 0, 0], Overflow.Ending },
        { [12, 9, 0, 0, 0], Overflow.Ending },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_column_of_ten_warns_and_holds_off_one_of_eleven(int[] heights, Overflow overflow) =>
        Assert.Equal(overflow, EndRule.Of(heights));

    [Fact]
    public void A_drop_that_fills_a_column_to_eleven_ends_the_game_and_one_that_merges_there_does_not()
    {
        // The ten cards end in a 2. A 3 cannot merge and makes eleven, while a 2 merges into a 3
        // and leaves the column at ten, which is only a warning.
        int[] tall = [1, 2, 1, 2, 1, 2, 1, 2, 1, 2];
        var ending = BoardModel.Of([tall], right: 3, left: 1);
        var saved = BoardModel.Of([tall], right: 2, left: 1);

        ending.Drop(1);
        saved.Drop(1);

        Assert.True(ending.IsOver);
        Assert.False(saved.IsOver);
        Assert.Equal(Overflow.Warning, saved.Overflow);
    }

    [Fact]
    public void Deals_are_uniform_over_one_to_four_plus_the_widening_and_the_same_seed_deals_the_same()
    {
        // The thirteen probabilities are summed as doubles, so the total is compared to nine
        // decimals.
        Assert.Equal(1.0, Enumerable.Range(1, 13).Sum(l => DealRule.Probability(l, 3)), 9);
        Assert.Equal((0.25, 0.0), (DealRule.Probability(4, 0), DealRule.Probability(5, 0)));
        // The widening stops at 8, so level 12 deals no wider than level 8.
        Assert.Equal((0, 8, 8), (DealRule.WideningAt(0), DealRule.WideningAt(8), DealRule.WideningAt(12)));

        var dealer = new CardDealer(7);
        // Draw counts from zero, so one is added to get the card's level.
        var first = Enumerable.Range(0, 400).Select(_ => DealRule.Draw(dealer, 0) + 1).ToList();
        var again = new CardDealer(7);
        Assert.Equal(first, Enumerable.Range(0, 400).Select(_ => DealRule.Draw(again, 0) + 1));
        Assert.Equal([1, 2, 3, 4], first.Distinct().Order());

        // A new board deals its left card first, then its right, from the same stream.
        var board = new BoardModel(new CardDealer(7));
        Assert.Equal((first[0], first[1]), (board.Left, board.Right));
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void Merges_paced_one_a_pass_over_a_boards_own_lists_end_as_the_whole_drop_does(int[][] columns, int right, int column, int[][] after, int score, int coins, int combo)
    {
        // Pads the row to the full number of columns and copies it, because the merges change
        // these lists in place.
        var lists = Enumerable.Range(0, BoardModel.Columns).Select(c => c < columns.Length ? columns[c].ToList() : new List<int>()).ToArray();
        var stored = 0;
        var board = BoardModel.Over(lists, new CoinPurse(() => stored, n => stored = n), MissionTally.InMemory());
        var paid = 0;
        board.Paid += n => paid += n;

        board.Join(column, right);
        var passes = 0;
        // The list's count is read anew for every pass, since each merge shortens it. A drop
        // without a match leaves the loop after no passes.
        while (board.MergeTop(column, lists[column - 1].Count, out _) == PairState.Merged)
        {
            passes++;
        }

        Assert.Equal(after[column - 1], lists[column - 1]);
        // The board must work on the caller's list itself, not on a copy, or the two would drift
        // apart.
        Assert.Same(lists[column - 1], board.Column(column));
        // The coins are announced through Paid and also wait in the purse, as nothing here stores
        // them.
        Assert.Equal((score, coins, coins, combo), (board.Score, paid, board.Purse.Unstored, board.Combo));
        Assert.Equal(passes, board.Merges);
    }

    [Fact]
    public void A_drop_undone_and_made_again_deals_and_scores_as_the_drop_alone()
    {
        var plain = new BoardModel(new CardDealer(11));
        var undone = new BoardModel(new CardDealer(11));
        for (var move = 0; move < 300 && !plain.IsOver; move++)
        {
            // Multiplying by 7 spreads the drops over the columns in the order 1, 3, 5, 2, 4.
            var column = 1 + move * 7 % BoardModel.Columns;
            plain.Drop(column);
            undone.Drop(column);
            if (move % 5 == 4)
            {
                Assert.True(undone.Undo(price: 0));
                // Only the last drop can be taken back, so a second undo straight after the first
                // is refused.
                Assert.False(undone.Undo(price: 0));
                undone.Drop(column);
            }
        }

        Assert.Equal(Outcome(plain), Outcome(undone));
        Assert.Equal((BoardModel.FreeUndos, 0), (plain.Undos, undone.Undos));
        // The undo must also return the draws the drop took from the dealer, or the repeated drop
        // would deal different cards.
        Assert.Equal(plain.Dealer!.Draws, undone.Dealer!.Draws);
    }

    [Fact]
    public void An_undo_the_coins_do_not_reach_is_refused_and_a_booster_after_the_drop_ends_the_undo()
    {
        var board = BoardModel.Of([[4]], right: 4, left: 1);
        // The drop is undone and made again so that the board has already used an undo before the
        // refusal is tested.
        board.Drop(1);
        Assert.Equal(100, board.Coins);
        board.Undo(price: 0);

        board.Drop(1);
        // Only the price is left to pay besides the hundred coins the drop earned, which go back.
        Assert.Equal(100 + 50, board.UndoNeeds(50));
        Assert.False(board.Undo(price: 50));
        // A refused undo must change nothing: the coins and the merged 5 stay.
        Assert.Equal(100, board.Coins);
        Assert.Equal([5], board.Column(1));

        board.MakeUniversal();
        Assert.False(board.CanUndo);
    }

    /// <summary>
    /// Leaves out the remaining undos, which differ between the two boards by design and are
    /// compared separately.
    /// </summary>
    private static string Outcome(BoardModel b) =>
        string.Join('|', Enumerable.Range(1, BoardModel.Columns).Select(c => string.Join(',', b.Column(c))))
        + $" {b.Right} {b.Left} {b.Score} {b.Level} {b.Combo} {b.Coins} {b.CoinsEarned} {b.Merges} {b.Highest} {b.IsOver}";
}
