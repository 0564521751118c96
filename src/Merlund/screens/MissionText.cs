namespace com.Qel.Merlund;

/// <summary>How a mission's progress reads, on the board's panel and in the menu alike.</summary>
public static class MissionText
{
    /// <summary>Merges a mission asks for.</summary>
    public const int Target = 10;

    public static string For(int counter) =>
        counter <= Target ? "Received/Total (" + Numbers.Show(counter) + "/10)" : "Received/Total 10/10)";

    /// <summary>The share of the mission done, 0 to 1, for its progress bar.</summary>
    public static float Progress(int counter) => Math.Clamp(counter, 0, Target) / (float)Target;
}
