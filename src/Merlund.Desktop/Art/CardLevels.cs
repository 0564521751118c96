using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>One colour per card level, cool to hot to royal, so a bigger number looks more precious.</summary>
public static class CardLevels
{
    public const int Count = 13;

    /// <summary>The level whose card is gold and sparkles.</summary>
    public const int Top = 13;

    private static readonly Vector4[] Bases =
    [
        Rgba.Hex("#5FB4F2"), // 2: sky blue
        Rgba.Hex("#2FC5CF"), // 4: turquoise
        Rgba.Hex("#2FAE8C"), // 8: teal green
        Rgba.Hex("#62BE4E"), // 16: leaf green
        Rgba.Hex("#A5C93A"), // 32: lime
        Rgba.Hex("#F4BC2C"), // 64: amber
        Rgba.Hex("#F7922F"), // 128: orange
        Rgba.Hex("#F2643A"), // 256: vermilion
        Rgba.Hex("#E23E4E"), // 512: red
        Rgba.Hex("#EE4F9C"), // 1024: pink
        Rgba.Hex("#B447C8"), // 2048: orchid
        Rgba.Hex("#6C4BDB"), // 4096: violet
        Rgba.Hex("#F2C043"), // 8192: gold
    ];

    public static Vector4 Base(int level) => Bases[Math.Clamp(level, 1, Count) - 1];

    /// <summary>The number on the card: two to the power of the level.</summary>
    public static string Value(int level) => (1 << Math.Clamp(level, 1, Count)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
