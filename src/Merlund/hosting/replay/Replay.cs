namespace Merlund.Hosting.Replay;

/// <summary>A recorded run: how the game was started and every pointer sample and key press it took, frame by frame.</summary>
/// <param name="FrameSeconds">The frame time of every frame that took no sample; the recording ran at this fixed step.</param>
/// <param name="Scene">The scene opened after the first frame, as with --scene; null for none.</param>
/// <param name="EndFrame">The last frame recorded; null when the recording was cut short.</param>
/// <param name="Result">The score and coins at the end of the recording; null when it was cut short.</param>
public sealed record Replay(
    int Seed,
    DateTime Clock,
    float FrameSeconds,
    string? Scene,
    ReplayProfile Profile,
    IReadOnlyList<ReplayEvent> Events,
    IReadOnlyList<ReplayKey> Keys,
    long? EndFrame,
    ReplayResult? Result)
{
    /// <summary>The version of the file format this build writes and reads.</summary>
    /// <remarks>2: the cards are dealt from a stream of their own, so a seed deals other cards than under 1.</remarks>
    public const int FormatVersion = 2;

    /// <summary>Frames run past the last input of a recording that was cut short, so its last move plays out.</summary>
    public const int TailFrames = 120;

    /// <summary>The frame to stop after.</summary>
    public long LastFrame => EndFrame ?? Math.Max(Events.Count == 0 ? 0 : Events[^1].Frame, Keys.Count == 0 ? 0 : Keys[^1].Frame) + TailFrames;
}
