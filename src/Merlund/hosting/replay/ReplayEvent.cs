namespace Merlund.Hosting.Replay;

/// <summary>One pointer sample of a recording: the frame that took it, that frame's time, the action and where on the screen.</summary>
public readonly record struct ReplayEvent(long Frame, float FrameSeconds, PointerAction Action, Vector2 Screen);
