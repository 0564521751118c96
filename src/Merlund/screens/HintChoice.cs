using Merlund.Engine.Storage;

namespace com.Qel.Merlund;

/// <summary>The "Hint when stuck" setting: kept in the profile once the player sets it; until then on for a profile's first three games and off after.</summary>
public static class HintChoice
{
    public const string Key = "merlund.hint.whenStuck";

    /// <summary>Games during which the hint comes by itself unless the player has said otherwise.</summary>
    public const int FirstGames = 3;

    // Asked every frame: read straight from the store, without allocating.
    public static bool IsOn(PreferenceStore store) =>
        store.GetInt(Key, store.GetInt(PlayerStatistics.GamesPlayedKey, 0) <= FirstGames ? 1 : 0) == 1;

    public static void Switch(PreferenceStore store) => store.SetInt(Key, IsOn(store) ? 0 : 1);
}
