namespace Merlund.Bench;

/// <summary>The windowless cost of a frame, in microseconds: the game's step, and turning the scene into draw items.</summary>
public sealed record HeadlessResult(int Frames, double StepMicroseconds, double DrawListMicroseconds, int Items, int CoinBursts);
