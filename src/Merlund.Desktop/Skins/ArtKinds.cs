/*
 * Turns a picture's name into a short English phrase, which the catalogue stores with the entry
 * and the export copies into its listing. A name that parses as a card is described by its level
 * and season; other names go through an ordered prefix table, and a note is added when the picture
 * is stretched in slices. It keeps no state beyond that fixed table.
 */
using Merlund.Content.Art;

namespace Merlund.Desktop.Skins;

/// <summary>What a picture shows, in words for a skin maker, from the pattern of its name.</summary>
public static class ArtKinds
{
    // The first prefix that matches wins, so the narrower come first.
    private static readonly (string Prefix, string What)[] ByPrefix =
    [
        ("board-background", "background of the board"),
        ("menu-background", "background of the menu"),
        ("card-universal", "universal card (merges with any card)"),
        ("button-delete", "delete booster button"),
        ("button-", "button"),
        ("icon-", "icon"),
        ("tab-", "menu tab"),
        ("pack-", "booster pack in the shop"),
        ("chest-", "chest"),
        ("wheel", "lucky wheel"),
        ("heart-", "spin heart of the lucky wheel"),
        ("panel-frame", "panel frame"),
        ("menu-", "menu panel part"),
        ("mission-", "mission row part"),
        ("bar-", "level bar"),
        ("combo-", "combo banner"),
        ("level-up", "banner"),
        ("gameover", "banner"),
        ("coin", "coin"),
        ("notice-", "notice"),
        ("column-guide", "column guide of the board"),
        ("warning-", "column warning"),
        ("highlight", "highlight of the column under a dragged card"),
        ("hand-pointer", "pointing hand of the tips"),
        ("chart-back", "chart background of the statistics"),
        ("stat-box", "box of the statistics"),
        ("count-badge", "booster count badge"),
        ("cut-hint", "hint of the cut booster"),
        ("key-pill", "key name plate"),
        ("focus-ring", "ring around the button the keys or a pad have chosen"),
    ];

    public static string Of(string name)
    {
        // The two-part pattern does not match null, so a name that is no card falls through to the
        // table.
        if (Recipes.ParseCard(name) is var (level, season))
        {
            return $"card of level {level} and season {season}";
        }
        foreach (var (prefix, what) in ByPrefix)
        {
            // The match is case-sensitive and looks only at the start: "button-delete" stops at
            // its own row, while another "button-" name goes on to the general one.
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                // The switch binds tighter than the plus, so it picks only the suffix, which is
                // empty for a picture with neither slicing.
                return what + Recipes.SlicingOf(name) switch
                {
                    Slicing.Ends => "; its round ends are kept and its middle stretched to each width",
                    Slicing.Frame => "; its corners are kept and its edges and middle stretched to each panel's size",
                    _ => "",
                };
            }
        }
        // A name without a row still gets a word, so a missing row raises no error.
        return "picture";
    }
}
