namespace com.Qel.Halvex;

/// <summary>How a video break ended for the viewer.</summary>
public enum VideoBreakOutcome
{
    Watched = 0,
    Skipped = 1,
    Failed = 2,
}
