namespace Merlund.Engine.Storage;

/// <summary>A failed save in the player's words.</summary>
public static class SaveProblem
{
    // What a full disk reports: ENOSPC and EDQUOT on Unix, "disk full" and "handle disk full" on Windows.
    private static readonly int[] DiskFull = [28, 122, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    /// <summary>The one line a player is shown when saves fail.</summary>
    public static string Describe(Exception failure) =>
        "Your progress cannot be saved: " + (IsDiskFull(failure) ? "the disk is full" : "the data folder cannot be written");

    /// <summary>Whether the save failed for a full disk, rather than a folder that cannot be written.</summary>
    public static bool IsDiskFull(Exception failure) => failure is IOException && DiskFull.Contains(failure.HResult);
}
