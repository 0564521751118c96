using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>
/// A whole game frame on a full board with nothing happening allocates nothing: the board's frame step, its
/// danger banner started anew, the overlap pass, the tweens, the play time counted and the stores' frame end.
/// </summary>
public sealed class SteadyGameFrameTests : IDisposable
{
    private const int CardsPerColumn = 10;

    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>Ten cards in every column, neighbours never equal, so nothing merges and every column warns.</summary>
    private static int[] Column(int column) => Enumerable.Range(0, CardsPerColumn).Select(i => (i + column) % 12 + 1).ToArray();

    [Fact]
    public void A_full_board_with_nothing_happening_steps_without_allocating()
    {
        _fixture.Game.World.Preferences.SetString("dataJson", SnapshotJson.Write(new PropetiesScene
        {
            scoreToNextLevel = 40,
            score = 10,
            countCombo = 1,
            countRow1 = CardsPerColumn, countRow2 = CardsPerColumn, countRow3 = CardsPerColumn,
            countRow4 = CardsPerColumn, countRow5 = CardsPerColumn,
            B1 = Column(1), B2 = Column(2), B3 = Column(3), B4 = Column(4), B5 = Column(5),
        }));
        var game = _fixture.Restart();
        var board = game.Find<ControllGame>();
        game.Run(0.5f);
        // Past the welcome-back panel: time on a panel is no play time.
        game.Find<ControllButtonPlay>().buttonContinue();
        game.Run(5f);
        var preferences = game.World.Preferences;
        var played = board.saveData.Statistics.PlaySeconds;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(3f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(Enumerable.Range(1, 5), column => Assert.Equal(Column(column), board.LevelsOf(column)));
        Assert.Equal("Danger! Danger! Danger!", board.warning.Text);
        Assert.Equal(5 * CardsPerColumn, game.World.Physics.TouchingCount);
        // The play time went on counting in memory and waits for a store that writes anyway.
        Assert.InRange(board.saveData.Statistics.PlaySeconds - played, 2, 3);
        Assert.True(preferences.HasDeferred);
    }
}
