using com.Qel.Merlund;

namespace Merlund.Tests.Board.Model;

/// <summary>The expert's choices on boards where one column is plainly right.</summary>
public sealed class ExpertPlayerTests
{
    private static readonly int[] Ten = [9, 8, 9, 8, 9, 8, 9, 8, 9, 8];

    public static TheoryData<int[][], int, int, int> Boards => new()
    {
        // columns, card in hand, next card, the column to play
        // A chain of three on column 4 beats a single merge on column 2.
        { [[6], [5], [7], [5, 4, 3], [8]], 3, 1, 4 },
        // Played on column 1 it merges there and brings the ten-card column down.
        { [Ten, [7], [6], [5], [4]], 8, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Plays_the_plainly_right_column(int[][] columns, int right, int left, int expected) =>
        Assert.Equal(expected, ExpertPlayer.Choose(columns, right, left, widening: 4));

    [Fact]
    public void A_card_that_would_make_eleven_goes_elsewhere_though_it_merges_nowhere() =>
        Assert.NotEqual(1, ExpertPlayer.Choose([Ten, [1, 2], [3, 4], [2, 1], [4, 3]], 7, 1, widening: 4));

    [Fact]
    public void Deepening_reports_a_column_for_each_finished_depth_and_stops_when_told()
    {
        int[][] columns = [[3, 2], [5], [], [7, 6], [1]];
        var heard = new List<int>();

        ExpertPlayer.Deepen(columns, 2, 1, 3, 1, heard.Add, CancellationToken.None, deepest: 3);
        Assert.Equal(3, heard.Count);
        Assert.Equal(ExpertPlayer.Choose(columns, 2, 1, 3, depth: 3), heard[^1]);

        heard.Clear();
        ExpertPlayer.Deepen(columns, 2, 1, 3, 1, heard.Add, new CancellationToken(canceled: true));
        Assert.Empty(heard);
    }
}
