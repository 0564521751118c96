using System.Diagnostics;

namespace com.Qel.Merlund;

/// <summary>The hint: the expert's column for the right ready card, shown as a glowing lane and a faint copy of the card in the slot it would take.</summary>
/// <remarks>
/// H asks for it; with "Hint when stuck" on it also comes after <see cref="IdleSeconds"/> without a move. The expert
/// searches on a worker thread on a copy of the columns, deeper and deeper; the frame only looks whether it has
/// answered, and after <see cref="AnswerSeconds"/> shows the best column found so far. The hint goes with the next
/// move or after <see cref="ShowSeconds"/>. It reads the board and draws nothing from the game's random sources.
/// </remarks>
public sealed class ControllHint : Component
{
    public const float ShowSeconds = 3f;
    public const float IdleSeconds = 10f;
    public const double AnswerSeconds = 0.1;

    /// <summary>How faint the copy of the card is.</summary>
    public const byte GhostAlpha = 110;

    public ControllGame controll = null!;
    public SpriteRenderer glow = null!;
    public SpriteRenderer ghost = null!;

    private CancellationTokenSource? _stop;
    private Task? _search;
    private readonly Stopwatch _asked = new();
    private int _found;
    private GameObject? _forCard;
    private int _moves;
    private float _shownFor = -1f;
    private float _idleFor;
    private GameObject? _idleCard;

    /// <summary>The column the hint shows, 0 while none.</summary>
    public int ShownColumn { get; private set; }

    /// <summary>H: asks the expert for the right ready card's column; counted in the statistics.</summary>
    public void showHint()
    {
        if (Ask())
        {
            controll.saveData.Statistics.HintAsked();
        }
    }

    protected override void Start() => Hide();

    protected override void Update()
    {
        var moves = MovesSoFar();
        if (_search is not null && (_search.IsCompleted || _asked.Elapsed.TotalSeconds >= AnswerSeconds) && Volatile.Read(ref _found) is > 0 and var column)
        {
            Stop();
            if (controll.C2 == _forCard && moves == _moves)
            {
                Show(column);
            }
        }
        if (ShownColumn != 0)
        {
            _shownFor += Time.DeltaTime;
            if (controll.C2 != _forCard || moves != _moves || _shownFor >= ShowSeconds || controll.openCanvas)
            {
                Hide();
            }
        }
        WatchIdle();
    }

    protected override void OnDestroy() => Stop();

    private void WatchIdle()
    {
        if (controll.C2 != _idleCard || controll.openCanvas || !HintChoice.IsOn(World.Preferences))
        {
            _idleCard = controll.C2;
            _idleFor = 0f;
            return;
        }
        _idleFor += Time.DeltaTime;
        if (_idleFor >= IdleSeconds)
        {
            _idleFor = float.NegativeInfinity;
            Ask();
        }
    }

    private bool Ask()
    {
        if (_search is not null || controll.openCanvas || controll.C2.IsEmpty() || controll.C2!.GetComponent<CardProperties>() is not { } piece)
        {
            return false;
        }
        var columns = Enumerable.Range(1, ControllGame.Columns).Select(c => (IReadOnlyList<int>)controll.LevelsOf(c).ToArray()).ToArray();
        var right = piece.special ? 0 : piece.Level;
        var left = controll.C1.IsPresent() && controll.C1!.GetComponent<CardProperties>() is { } next ? (next.special ? 0 : next.Level) : 1;
        var (widening, combo) = (controll.MoreCard, controll.countCombo);
        _forCard = controll.C2;
        _moves = MovesSoFar();
        _found = 0;
        _stop = new CancellationTokenSource();
        var stop = _stop.Token;
        _asked.Restart();
        _search = Task.Run(() => ExpertPlayer.Deepen(columns, right, left, widening, combo, c => Volatile.Write(ref _found, c), stop), stop);
        return true;
    }

    private void Stop()
    {
        _stop?.Cancel();
        _stop?.Dispose();
        _stop = null;
        _search = null;
    }

    private void Show(int column)
    {
        ShownColumn = column;
        _shownFor = 0f;
        var height = controll.LevelsOf(column).Count;
        var x = ControllGame.ColumnX[column - 1];
        glow.Transform.Position = new Vector3(x, glow.Transform.Position.Y, glow.Transform.Position.Z);
        glow.Enabled = true;
        var face = controll.C2!.GetComponent<SpriteRenderer>();
        ghost.Sprite = face?.Sprite;
        ghost.Color = ghost.Color with { A = GhostAlpha };
        // Just in front of the column's cards, as the card would lie there.
        ghost.Transform.Position = new Vector3(x, ControllGame.SlotY(height), 8f - height / 10f - 0.05f);
        ghost.Enabled = true;
        World.Log.Info($"hint: column {column}");
    }

    private void Hide()
    {
        ShownColumn = 0;
        glow.Enabled = false;
        ghost.Enabled = false;
    }

    // Any card that joined or left a column is a move.
    private int MovesSoFar()
    {
        var sum = 0;
        for (var c = 1; c <= ControllGame.Columns; c++)
        {
            sum = sum * 31 + controll.LevelsOf(c).Count;
        }
        return sum;
    }
}
