/*
 * Looks up how a season dresses a card. Count must match the number of themes, as it bounds both
 * this lookup and the card names Recipes accepts.
 */
namespace Merlund.Content.Art;

/// <summary>The four card themes, by season number 1 to 4.</summary>
public static class Seasons
{
    public const int Count = 4;

    private static readonly SeasonTheme[] Themes =
    [
        new("spring", Rgba.Hex("#FFC6DD"), Rgba.Hex("#E9779F"), Rgba.Hex("#9BE38A"), SeasonDecor.Spring),
        new("summer", Rgba.Hex("#FFE680"), Rgba.Hex("#F2A81D"), Rgba.Hex("#46D3C8"), SeasonDecor.Summer),
        new("autumn", Rgba.Hex("#F6B26B"), Rgba.Hex("#9C5325"), Rgba.Hex("#C8692A"), SeasonDecor.Autumn),
        new("winter", Rgba.Hex("#FFFFFF"), Rgba.Hex("#9CCBEF"), Rgba.Hex("#CFEFFF"), SeasonDecor.Winter),
    ];

    /// <summary>
    /// Numbers out of range take the nearest season: 0 gives spring and 9 gives winter.
    /// </summary>
    public static SeasonTheme Of(int season) => Themes[Math.Clamp(season, 1, Count) - 1];
}
