namespace Merlund.Content.Audio;

/// <summary>The game's sounds made in code: 16-bit mono PCM at 44100 Hz, by clip name.</summary>
public static class SoundSynth
{
    public const int SampleRate = SynthBuffer.SampleRate;
    public const string MusicName = "music-menu";

    private static readonly Dictionary<string, Func<SynthBuffer>> Recipes = new(StringComparer.Ordinal)
    {
        ["click-button"] = SoundRecipes.ClickButton,
        ["spin"] = SoundRecipes.Spin,
        ["spin-finish"] = SoundRecipes.SpinFinish,
        ["collect-coin"] = SoundRecipes.CollectCoin,
        ["set-card"] = SoundRecipes.SetCard,
        ["delete"] = SoundRecipes.Delete,
        ["cut"] = SoundRecipes.Cut,
        ["univer"] = SoundRecipes.Univer,
        ["good"] = SoundRecipes.Good,
        ["great"] = SoundRecipes.Great,
        ["acilent"] = SoundRecipes.Acilent,
        ["amazing"] = SoundRecipes.Amazing,
        ["level-up"] = SoundRecipes.LevelUp,
        [MusicName] = MenuMusic.Compose,
    };

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static bool Knows(string name) => Recipes.ContainsKey(name);

    /// <summary>The samples of the clip; a name without a recipe gets a soft blip.</summary>
    public static short[] Render(string name)
    {
        var recipe = Recipes.GetValueOrDefault(name, SoundRecipes.Blip);
        // Headroom: music and a few overlapping effects must add up to less than full scale. Music sits lower still.
        return recipe().ToPcm(name == MusicName ? 0.3f : 0.55f);
    }
}
