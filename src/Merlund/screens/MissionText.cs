namespace com.Qel.Merlund;

/// <summary>How a mission's progress reads, on the board's panel and in the menu alike.</summary>
public static class MissionText
{
    /// <summary>Merges a mission asks for.</summary>
    public const int Target = 10;

    // The board shows these every frame: the texts of a mission's usual counts are made once.
    private static readonly string[] Usual = Enumerable.Range(0, Target + 1).Select(Make).ToArray();

    public static string For(int counter) => counter is >= 0 and <= Target ? Usual[counter] : Make(counter);

    private static string Make(int counter) =>
        counter <= Target ? "Received/Total (" + Numbers.Show(counter) + "/10)" : "Received/Total 10/10)";

    /// <summary>What a completed mission pays, as its row says.</summary>
    public static readonly string Reward = "+" + Numbers.Show(ControllGame.MissionReward) + " coins";

    /// <summary>The daily refill of the wheel clears the missions' counts, on the first start of a new day.</summary>
    public const string ResetNote = "Progress resets at midnight";

    /// <summary>The share of the mission done, 0 to 1, for its progress bar.</summary>
    public static float Progress(int counter) => Math.Clamp(counter, 0, Target) / (float)Target;
}
