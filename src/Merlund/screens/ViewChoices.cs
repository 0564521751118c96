namespace com.Qel.Merlund;

/// <summary>
/// The player's palette, pattern and motion choices: kept in the profile under keys of the game's own and
/// handed to the world's view, which the window shows from the next frame.
/// </summary>
/// <remarks>
/// Choosing a palette also sets the pattern to that palette's default (on for the colour-safe one); the pattern
/// switch changes it afterwards. Sound and music are the audio manager's switches and are kept there.
/// </remarks>
public static class ViewChoices
{
    public const string PaletteKey = "merlund.view.palette";
    public const string PatternsKey = "merlund.view.patterns";
    public const string ReducedMotionKey = "merlund.view.reducedMotion";

    /// <summary>The palettes the settings go through, in order.</summary>
    public static readonly IReadOnlyList<string> Palettes = [ViewSettings.StandardPalette, ViewSettings.ColourSafePalette];

    /// <summary>Reads the stored choices into the world's view; unknown or missing values give the defaults.</summary>
    public static void Load(World world)
    {
        var store = world.Preferences;
        var palette = store.GetString(PaletteKey) ?? ViewSettings.StandardPalette;
        if (!Palettes.Contains(palette))
        {
            world.Log.Warning($"stored palette '{palette}' is not one of {string.Join(", ", Palettes)}; using the standard one");
            palette = ViewSettings.StandardPalette;
        }
        world.View = new ViewSettings(palette, store.GetInt(PatternsKey, DefaultPatterns(palette) ? 1 : 0) == 1, store.GetInt(ReducedMotionKey, 0) == 1);
    }

    /// <summary>Moves on to the next palette, with its default pattern.</summary>
    public static void NextPalette(World world)
    {
        var next = Palettes[(Palettes.ToList().IndexOf(world.View.Palette) + 1) % Palettes.Count];
        world.Preferences.SetString(PaletteKey, next);
        world.Preferences.SetInt(PatternsKey, DefaultPatterns(next) ? 1 : 0);
        Load(world);
    }

    public static void SwitchPatterns(World world)
    {
        world.Preferences.SetInt(PatternsKey, world.View.Patterns ? 0 : 1);
        Load(world);
    }

    public static void SwitchReducedMotion(World world)
    {
        world.Preferences.SetInt(ReducedMotionKey, world.View.ReducedMotion ? 0 : 1);
        Load(world);
    }

    private static bool DefaultPatterns(string palette) => palette == ViewSettings.ColourSafePalette;
}
