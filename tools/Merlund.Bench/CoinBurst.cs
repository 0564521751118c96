using com.Qel.Merlund;

namespace Merlund.Bench;

/// <summary>Keeps coins flying, as after a combo: a new burst every half second of game time.</summary>
public sealed class CoinBurst
{
    public const double IntervalSeconds = 0.5;

    private readonly ControllGame _board;
    private double _next;

    public CoinBurst(ControllGame board) => _board = board;

    public int Bursts { get; private set; }

    /// <summary>Starts a burst when the interval has passed; call once a frame, before the frame runs.</summary>
    public void Tick()
    {
        var now = _board.World.Time.Now;
        if (now < _next)
        {
            return;
        }
        _next = now + IntervalSeconds;
        _board.creatCoinCombo();
        Bursts++;
    }
}
