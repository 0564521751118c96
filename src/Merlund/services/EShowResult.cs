namespace com.Qel.Halvex;

/// <summary>How a video of the placement network ended.</summary>
public enum EShowResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
