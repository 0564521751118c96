namespace Merlund.Hosting.Replay;

/// <summary>How a recorded or replayed run ended: the score on the board (0 away from a game) and the stored coins.</summary>
public readonly record struct ReplayResult(int Score, int Coins)
{
    public static ReplayResult Of(World world) =>
        new(world.FindFirst<com.Qel.Merlund.ControllGame>()?.score ?? 0, world.Preferences.GetInt("coin", 0));
}
