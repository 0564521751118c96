namespace Merlund.Bench;

/// <summary>
/// The windowless cost of a frame: microseconds and managed bytes allocated, of the game's step and of turning the
/// scene into draw items.
/// </summary>
public sealed record HeadlessResult(
    int Frames, double StepMicroseconds, double DrawListMicroseconds, double StepBytes, double DrawListBytes, int Items, int CoinBursts);
