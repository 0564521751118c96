namespace Merlund.Content.Art;

/// <summary>The card levels and the numbers they show; their colours are in <see cref="CardPalette"/>.</summary>
public static class CardLevels
{
    public const int Count = 13;

    /// <summary>The level whose card is gold and sparkles.</summary>
    public const int Top = 13;

    /// <summary>The number on the card: two to the power of the level.</summary>
    public static string Value(int level) => (1 << Math.Clamp(level, 1, Count)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
