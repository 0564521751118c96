namespace Merlund.Bench;

/// <summary>One way of starting the game, measured as a whole process against the bare start.</summary>
/// <param name="Name">What the report calls it.</param>
/// <param name="Arguments">The game's options after --data-dir.</param>
/// <param name="Warm">Whether the data folder (and with it the art cache) was used by one such start before; else each start gets a fresh one.</param>
/// <param name="Goal">The ratios to the bare start aimed for: wall / CPU / peak memory, "-" where there is none.</param>
public sealed record StartCase(string Name, IReadOnlyList<string> Arguments, bool Warm, string Goal)
{
    private const string ColdGoal = "2 / - / 1.6";
    private const string WarmGoal = "1.4 / 2 / 1.4";

    public static IReadOnlyList<StartCase> All { get; } =
    [
        new("menu, first start", ["--frames", "1"], Warm: false, ColdGoal),
        new("menu, art cached", ["--frames", "1"], Warm: true, WarmGoal),
        new("play, first start", ["--scene", "PlayGame", "--frames", "2"], Warm: false, ColdGoal),
        new("play, art cached", ["--scene", "PlayGame", "--frames", "2"], Warm: true, WarmGoal),
    ];
}
