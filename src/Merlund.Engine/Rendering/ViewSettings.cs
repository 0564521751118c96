namespace Merlund.Engine.Rendering;

/// <summary>How the player asked the game to look and move; the window host paints and animates by it.</summary>
/// <param name="Palette">The name of the colour set the host paints the pictures with; a name it does not know paints the standard one.</param>
/// <param name="Patterns">Whether pictures that stand for a level also carry a pattern that grows with it, so colour is never the only cue.</param>
/// <param name="ReducedMotion">Whether decorative motion is left out; shakes keep their length but stay still.</param>
public sealed record ViewSettings(string Palette, bool Patterns, bool ReducedMotion)
{
    public const string StandardPalette = "standard";

    /// <summary>A palette whose levels stay apart for viewers lacking red, green or blue cones.</summary>
    public const string ColourSafePalette = "colour-safe";

    public static readonly ViewSettings Default = new(StandardPalette, false, false);
}
