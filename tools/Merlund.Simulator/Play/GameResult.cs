namespace Merlund.Simulator.Play;

/// <summary>One simulated game, as a row of the results.</summary>
/// <param name="LevelMoves">The move after which each level was reached: entry i for level i + 1.</param>
/// <param name="GameSeconds">Game time the game took; the same on every run, unlike the wall clock.</param>
public sealed record GameResult(
    int Game,
    int Seed,
    string Bot,
    int Moves,
    int Score,
    int HighestCard,
    int Level,
    int CoinsEarned,
    int BoostersUsed,
    double GameSeconds,
    GameEnd End,
    IReadOnlyList<int> LevelMoves);
