namespace Merlund.Hosting.Replay;

/// <summary>One key press of a recording: the frame that took it, that frame's time and the key.</summary>
public readonly record struct ReplayKey(long Frame, float FrameSeconds, Key Key);
