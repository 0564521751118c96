namespace Merlund.Simulator.Play;

/// <summary>One simulated game, as a row of the results.</summary>
/// <param name="Merges">Merges made, and <paramref name="BestCombo"/> the most in one combo window, as the player's statistics count them.</param>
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
    int Merges,
    int BestCombo,
    double GameSeconds,
    GameEnd End,
    IReadOnlyList<int> LevelMoves);
