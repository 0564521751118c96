using System.Numerics;
using com.Qel.Merlund;
using Merlund.Hosting;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>Leaves and re-enters the play scene through its buttons, and reads the board as the snapshot sees it.</summary>
internal sealed class ResumeDriver(HeadlessGame game)
{
    public BoardDriver Board => new(game);

    public string? StoredText => game.World.Preferences.GetString("dataJson");

    /// <summary>Pause, then MENU: the exit button stores the game and opens the menu.</summary>
    public void LeaveByMenu()
    {
        var panels = Board.Panels;
        game.Press(panels.Transform.ButtonNamed("PauseButton"));
        game.Press(panels.pause, "Exit");
        game.Run(0.1f);
        Assert.Equal(VynGameUtils.MenuGameScene, game.World.Scenes.Current);
    }

    /// <summary>Opens the play scene again and lets it read the stored game.</summary>
    public BoardDriver ComeBack()
    {
        game.LoadScene(VynGameUtils.PlayGameScene);
        return Board.Settle();
    }

    public void Continue() => game.Press(Board.Panels.continueOrRestart, "Continue");

    public void NewGame()
    {
        game.Press(Board.Panels.continueOrRestart, "NewGame");
        game.Run(0.2f);
    }

    /// <summary>Each column's levels, its card pieces' levels and where they stand (x, y), column 1 first.</summary>
    /// <remarks>Depth is left out: a restored card lies at its own depth, a little behind where a dropped one settles.</remarks>
    public static IReadOnlyList<ColumnState> Columns(ControllGame board) =>
        Enumerable.Range(1, ControllGame.Columns).Select(column => new ColumnState(
            board.LevelsOf(column).ToArray(),
            board.CardsOf(column).Select(card => card.GetComponent<CardProperties>()!.Level).ToArray(),
            board.CardsOf(column).Select(card => new Vector2(card.Transform.Position.X, card.Transform.Position.Y)).ToArray())).ToList();

    internal sealed record ColumnState(int[] Levels, int[] PieceLevels, Vector2[] Positions)
    {
        public override string ToString() => $"[{string.Join(",", Levels)}] pieces [{string.Join(",", PieceLevels)}]";

        public bool Equals(ColumnState? other) => other is not null && Levels.SequenceEqual(other.Levels)
            && PieceLevels.SequenceEqual(other.PieceLevels) && Positions.Length == other.Positions.Length
            && Positions.Zip(other.Positions).All(p => Vector2.Distance(p.First, p.Second) < 1e-4f);

        public override int GetHashCode() => Levels.Length;
    }
}
