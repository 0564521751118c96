namespace Merlund.Desktop.Rendering;

/// <summary>
/// When the memory of pictures goes back. Pictures and the sheets packed from them are large and short-lived; left
/// to the collector's own pace, the ones let go would still take memory while the next are made and GL copies them.
/// </summary>
internal static class PictureMemory
{
    /// <summary>A blocking full collection that gives what it frees back to the system.</summary>
    public static void ReturnFreed() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// A background collection, for a worker about to hand a sheet to GL: it lets the pictures' memory go while GL
    /// takes its copy, where a blocking one would hold the window's thread up as long (some 10-20 ms).
    /// </summary>
    public static void LetGoMeanwhile() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
}
