namespace Merlund.Bench;

/// <summary>What one finished process cost: wall seconds from start to exit, CPU seconds of all its threads, peak resident MiB.</summary>
public sealed record ProcessCost(double WallSeconds, double CpuSeconds, double PeakMebibytes, int ExitCode);
