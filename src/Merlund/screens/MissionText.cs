namespace com.Qel.Merlund;

/// <summary>How a mission's progress reads, on the board's panel and in the menu alike.</summary>
public static class MissionText
{
    /// <summary>Merges a mission asks for.</summary>
    public const int Target = 10;

    // The board shows these every frame: the texts of a mission's usual counts are made once per language.
    // Each game keeps its own: games on other threads may show another language.
    private static readonly WorldSlot<UsualTexts> Usual = new();

    private sealed record UsualTexts(GameTexts In, string[] Shown);

    public static string For(int counter)
    {
        var usual = Usual.Value;
        if (usual is null || usual.In != Texts.Current)
        {
            Usual.Value = usual = new UsualTexts(Texts.Current, Enumerable.Range(0, Target + 1).Select(Make).ToArray());
        }
        return counter is >= 0 and <= Target ? usual.Shown[counter] : Make(counter);
    }

    private static string Make(int counter) =>
        counter <= Target ? Texts.Format("mission.progress", ("count", Numbers.Show(counter))) : Texts.Get("mission.progressFull");

    /// <summary>Shows on the label what a completed mission pays.</summary>
    public static void ShowReward(Label label) => LocalText.Show(label, "mission.reward", ("coins", Numbers.Show(ControllGame.MissionReward)));

    /// <summary>Shows on the label what the mission of the level asks for; English reads some numbers with "an".</summary>
    public static void ShowGoal(Label label, int level) =>
        LocalText.Show(label, Numbers.TakesAn(1 << level) ? "mission.goal.an" : "mission.goal.a", ("number", Numbers.Show(1 << level)));

    /// <summary>The daily refill of the wheel clears the missions' counts, on the first start of a new day.</summary>
    public const string ResetNote = "mission.resetNote";

    /// <summary>The share of the mission done, 0 to 1, for its progress bar.</summary>
    public static float Progress(int counter) => Math.Clamp(counter, 0, Target) / (float)Target;
}
