using System.Numerics;
using Merlund.Engine.Rendering;

namespace Merlund.Content.Art;

/// <summary>The face colour of each card level, by the palette names the game chooses from.</summary>
public sealed class CardPalette
{
    private readonly Vector4[] _faces;

    private CardPalette(string name, params string[] faces)
    {
        Name = name;
        _faces = faces.Select(Rgba.Hex).ToArray();
    }

    public string Name { get; }

    /// <summary>Cool to hot to royal, so a bigger number looks more precious.</summary>
    public static CardPalette Standard { get; } = new(ViewSettings.StandardPalette,
        "#5FB4F2", // 2: sky blue
        "#2FC5CF", // 4: turquoise
        "#2FAE8C", // 8: teal green
        "#62BE4E", // 16: leaf green
        "#A5C93A", // 32: lime
        "#F4BC2C", // 64: amber
        "#F7922F", // 128: orange
        "#F2643A", // 256: vermilion
        "#E23E4E", // 512: red
        "#EE4F9C", // 1024: pink
        "#B447C8", // 2048: orchid
        "#6C4BDB", // 4096: violet
        "#F2C043"); // 8192: gold

    /// <summary>
    /// Still a sweep of hues, but light and dark faces take turns and the hues are spread so that any two levels
    /// stay apart to a viewer lacking red, green or blue cones (the palette tests measure it).
    /// </summary>
    public static CardPalette ColourSafe { get; } = new(ViewSettings.ColourSafePalette,
        "#3872EC", // 2: blue
        "#15576B", // 4: deep teal
        "#80E8C3", // 8: mint
        "#579917", // 16: green
        "#DFF27C", // 32: pale lime
        "#79603A", // 64: bronze
        "#BC9567", // 128: sand
        "#6B2C20", // 256: chestnut
        "#F27EBB", // 512: pink
        "#B11B92", // 1024: magenta
        "#D285F2", // 2048: lilac
        "#42197E", // 4096: deep violet
        "#F4B41E"); // 8192: gold, as the gold card's face

    public static IReadOnlyList<CardPalette> All { get; } = [Standard, ColourSafe];

    /// <summary>The palette of that name; an unknown name gets the standard one.</summary>
    public static CardPalette Named(string? name) => All.FirstOrDefault(p => p.Name == name) ?? Standard;

    public Vector4 Face(int level) => _faces[Math.Clamp(level, 1, CardLevels.Count) - 1];
}
