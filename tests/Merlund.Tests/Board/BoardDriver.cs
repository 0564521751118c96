using System.Numerics;
using com.Qel.Merlund;
using Merlund.Hosting;

namespace Merlund.Tests.Board;

/// <summary>Plays the board of a headless game with real pointer drags.</summary>
internal sealed class BoardDriver(HeadlessGame game)
{
    public ControllGame Board => game.Find<ControllGame>();

    public SaveData Profile => Board.saveData;

    /// <summary>Presses the right ready card, drags it over a column's drop zone and releases it there.</summary>
    public void DropOn(int column)
    {
        var card = Board.C2 ?? throw new InvalidOperationException("there is no right ready card");
        var from = card.Transform.Position;
        var zone = new Vector2(ControllGame.ColumnX[column - 1], ControllGame.SlotY(Board.CountOf(column)));
        DragTo(new Vector2(from.X, from.Y), zone);
    }

    /// <summary>Press at one world point, drag in a few moves to another, hold there briefly, release.</summary>
    public void DragTo(Vector2 from, Vector2 to)
    {
        game.PointerDown(from);
        for (var i = 1; i <= 4; i++)
        {
            game.PointerMove(Vector2.Lerp(from, to, i / 4f));
        }
        game.Run(0.1f);
        game.PointerUp(to);
        game.Run(0.1f);
    }

    /// <summary>Replaces the right ready card's level, so a test can choose what it drops.</summary>
    public void SetNextLevel(int level)
    {
        var piece = Board.C2!.GetComponent<CardProperties>()!;
        piece.Level = level;
    }
}
