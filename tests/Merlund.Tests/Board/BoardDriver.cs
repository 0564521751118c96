using System.Numerics;
using com.Qel.Merlund;
using Merlund.Hosting;

namespace Merlund.Tests.Board;

/// <summary>Plays the board of a headless game with real pointer drags.</summary>
internal sealed class BoardDriver(HeadlessGame game)
{
    public ControllGame Board => game.Find<ControllGame>();

    public SaveData Profile => Board.saveData;

    public ControllButtonPlay Panels => game.Find<ControllButtonPlay>();

    /// <summary>Lets the scene start and deal its ready cards.</summary>
    public BoardDriver Settle()
    {
        game.Run(0.2f);
        return this;
    }

    /// <summary>Presses the right ready card, drags it over a column's drop zone and releases it there.</summary>
    /// <param name="afterRelease">Game time run after the release; the drop is decided within the first frames of it.</param>
    public void DropOn(int column, float afterRelease = 0.1f)
    {
        var card = Board.C2 ?? throw new InvalidOperationException("there is no right ready card");
        var from = card.Transform.Position;
        DragTo(new Vector2(from.X, from.Y), ZoneOf(column), afterRelease);
        if (Enumerable.Range(1, 5).FirstOrDefault(c => c != column && Board.CardsOf(c).Contains(card)) is > 0 and var other)
        {
            // Seen when the column already holds a copy of the same card template: see the shared collider identity regression.
            throw new InvalidOperationException($"the card meant for column {column} landed in column {other}");
        }
    }

    /// <summary>Drops a card of the given level onto a column.</summary>
    public void Drop(int column, int level, float afterRelease = 0.1f)
    {
        SetNextLevel(level);
        DropOn(column, afterRelease);
    }

    /// <summary>Drops cards of the given levels onto a column one after another; the caller picks levels that do not merge.</summary>
    public void Stack(int column, params int[] levels)
    {
        foreach (var level in levels)
        {
            Drop(column, level);
        }
    }

    /// <summary>Where the drop zone of a column stands now: at the column's next slot.</summary>
    public Vector2 ZoneOf(int column) => new(ControllGame.ColumnX[column - 1], ControllGame.SlotY(Board.CountOf(column)));

    /// <summary>Press at one world point, drag in a few moves to another, hold there briefly, release.</summary>
    public void DragTo(Vector2 from, Vector2 to, float afterRelease = 0.1f)
    {
        Hold(from, to);
        game.PointerUp(to);
        game.Run(afterRelease);
    }

    /// <summary>Presses at one point and drags to another without releasing.</summary>
    public void Hold(Vector2 from, Vector2 to) => game.Drag(from, to, moves: 4, hold: () => game.Run(0.1f), release: false);

    /// <summary>Presses and releases at one point.</summary>
    public void Tap(Vector2 at)
    {
        game.PointerDown(at);
        game.PointerUp(at);
    }

    /// <summary>Taps the middle of the button of that name, as a hand would.</summary>
    public void Press(string buttonName)
    {
        var button = game.World.FindByName(buttonName)?.GetComponent<Merlund.Engine.UI.Button>()
            ?? throw new InvalidOperationException($"there is no button named {buttonName}");
        Tap(button.WorldRect.Center);
    }

    /// <summary>A point on the placed card at an index that no later card of its column covers.</summary>
    /// <remarks>Each card overlaps the one before it and lies nearer the camera, so the upper edge is the free part.</remarks>
    public static Vector2 UncoveredPartOf(int column, int index) =>
        new(ControllGame.ColumnX[column - 1], ControllGame.SlotY(index) + 0.3f);

    /// <summary>Deals a card of the given level as the right ready card: a copy of that level's card, as a draw would give.</summary>
    public void SetNextLevel(int level)
    {
        var board = Board;
        game.World.Destroy(board.C2);
        board.C2 = game.World.Instantiate(board.card[level - 1], board.rightReady, Quaternion.Identity);
        // Let the replaced card go, so no press can reach it.
        game.Step();
    }

    /// <summary>Steps frames until the condition holds; fails after that much game time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 2f)
    {
        var start = game.World.Time.Now;
        while (!condition())
        {
            if (game.World.Time.Now - start > maxSeconds)
            {
                throw new TimeoutException($"the board did not reach the awaited state within {maxSeconds} s");
            }
            game.Step();
        }
    }

    /// <summary>Runs until every deferred coin store has run.</summary>
    public void RunPastCoinStores() => game.Run(1.2f);
}
