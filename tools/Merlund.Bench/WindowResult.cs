namespace Merlund.Bench;

/// <summary>What one drawing loop cost, in milliseconds a frame (process CPU, CPU of the looping thread, wall) and managed bytes a frame, and what a frame drew.</summary>
public sealed record WindowResult(
    int Frames, double CpuMilliseconds, double? ThreadMilliseconds, double WallMilliseconds, double Bytes, double DrawCalls, int Sprites, int Texts, int Rectangles, int Glyphs);
