namespace Merlund.Bench;

/// <summary>Everything one run of the benchmark measured.</summary>
/// <param name="Starts">Start-ups against the bare start; empty when they were skipped.</param>
/// <param name="Headless">The headless frame with coins flying.</param>
/// <param name="Steady">The headless frame with nothing happening.</param>
/// <param name="GameSteady">The game in the window with nothing happening.</param>
public sealed record BenchFigures(
    IReadOnlyList<StartResult> Starts, HeadlessResult Headless, HeadlessResult Steady, WindowResult Game, WindowResult Bare, WindowResult GameSteady,
    (int Width, int Height) Window);
