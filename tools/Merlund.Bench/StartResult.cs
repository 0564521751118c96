namespace Merlund.Bench;

/// <summary>Medians over the rounds of one start case and of the bare start, and the medians of their ratios round by round.</summary>
public sealed record StartResult(StartCase Case, ProcessCost Game, ProcessCost Bare, ProcessCost Ratio, int Rounds, int Failures);
