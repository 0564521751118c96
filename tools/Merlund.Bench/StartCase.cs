namespace Merlund.Bench;

/// <summary>One way of starting the game, measured as a whole process against the bare start.</summary>
/// <param name="Name">What the report calls it.</param>
/// <param name="Arguments">The game's options after --data-dir.</param>
/// <param name="Warm">Whether the data folder (and with it the art cache) was used by one such start before; else each start gets a fresh one.</param>
public sealed record StartCase(string Name, IReadOnlyList<string> Arguments, bool Warm)
{
    /// <summary>The ratios to the bare start aimed for, wall / CPU / peak memory ("-" where there is none): of a first start, of an art-cached one.</summary>
    public const string ColdGoal = "2 / - / 1.6";
    public const string WarmGoal = "1.4 / 2 / 1.4";

    public static IReadOnlyList<StartCase> All { get; } =
    [
        new("menu, first start", ["--frames", "1"], Warm: false),
        new("menu, art cached", ["--frames", "1"], Warm: true),
        new("play, first start", ["--scene", "PlayGame", "--frames", "2"], Warm: false),
        new("play, art cached", ["--scene", "PlayGame", "--frames", "2"], Warm: true),
    ];
}
