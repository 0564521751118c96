using com.Qel.Merlund;
using Merlund.Hosting;
using Merlund.Simulator.Bots;

namespace Merlund.Simulator.Play;

/// <summary>Reads off the play scene what its screen shows a player.</summary>
public sealed class BoardEyes(HeadlessGame game)
{
    private ControllGame? _board;
    private ControllButtonPlay? _panels;

    // The play scene stays loaded for the whole game, so its two controllers are looked up once.
    public ControllGame Board => _board ??= game.Find<ControllGame>();

    public ControllButtonPlay Panels => _panels ??= game.Find<ControllButtonPlay>();

    public BoardView Look()
    {
        var board = Board;
        var profile = board.saveData;
        var columns = Enumerable.Range(1, 5).Select(c => (IReadOnlyList<int>)board.LevelsOf(c).ToArray()).ToArray();
        return new BoardView(columns, LevelOf(board.C2), LevelOf(board.C1), board.score, profile.coin,
            profile.countCut, profile.countDelete, profile.coutUniver, board.levelGame, GameOverShown, board.CanUndo, board.UndoNeeds);
    }

    public bool GameOverShown => Panels.restartGame.IsShown;

    public bool RewardShown => Panels.collectCoin.IsShown;

    /// <summary>What changes on the board while cards still move, merge or fly in.</summary>
    public (string Columns, GameObject? Right, GameObject? Left, int Score, bool Reward) Signature()
    {
        var board = Board;
        var columns = string.Join('|', Enumerable.Range(1, 5).Select(c => string.Join(',', board.LevelsOf(c))));
        return (columns, board.C2, board.C1, board.score, RewardShown);
    }

    private static int? LevelOf(GameObject? card) =>
        card.IsPresent() && card!.GetComponent<CardProperties>() is { } piece ? (piece.special ? 0 : piece.Level) : null;
}
