/*
 * Turns a season number into its card theme through a fixed table.
 */
namespace Merlund.Desktop.Art;

/// <summary>The four card themes, by season number 1 to 4.</summary>
public static class Seasons
{
    public const int Count = 4;

    /// <summary>
    /// Position is meaning here: index 0 is season 1. Count must equal the number of entries, as Of
    /// clamps against it.
    /// </summary>
    private static readonly SeasonTheme[] Themes =
    [
        new("spring", Colour.Hex("#FFC6DD"), Colour.Hex("#E9779F"), Colour.Hex("#9BE38A"), SeasonDecor.Spring),
        new("summer", Colour.Hex("#FFE680"), Colour.Hex("#F2A81D"), Colour.Hex("#46D3C8"), SeasonDecor.Summer),
        new("autumn", Colour.Hex("#F6B26B"), Colour.Hex("#9C5325"), Colour.Hex("#C8692A"), SeasonDecor.Autumn),
        new("winter", Colour.Hex("#FFFFFF"), Colour.Hex("#9CCBEF"), Colour.Hex("#CFEFFF"), SeasonDecor.Winter),
    ];

    /// <summary>
    /// Out-of-range numbers take the nearest end: 0 gives spring, 7 gives winter.
    /// </summary>
    public static SeasonTheme Of(int season) => Themes[Math.Clamp(season, 1, Count) - 1];
}
