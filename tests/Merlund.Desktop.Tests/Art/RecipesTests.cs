/*
 * Checks the rules behind picture names and sizes without painting anything. Card names are parsed
 * into level and season, the sprites in ArtNames are matched with recipes, and world or canvas
 * sizes are turned into pixels. Palettes, card values and seasons are checked for being distinct.
 */
using System.Numerics;
using Merlund.Content.Art;
using Merlund.Engine.Rendering;

namespace Merlund.Desktop.Tests.Art;

public sealed class RecipesTests
{
    [Theory]
    [InlineData("card-1-s1", 1, 1)]
    [InlineData("card-13-s4", 13, 4)]
    [InlineData("card-7-s2", 7, 2)]
    public void Card_names_give_their_level_and_season(string name, int level, int season)
    {
        Assert.Equal((level, season), Recipes.ParseCard(name));
        Assert.NotNull(Recipes.Find(name, ViewSettings.Default));
    }

    /// <summary>
    /// The cases take level and season just outside their ranges, a negative level, a trailing
    /// extra part and the universal card, which has no level.
    /// </summary>
    [Theory]
    [InlineData("card-0-s1")]
    [InlineData("card-14-s1")]
    [InlineData("card-1-s0")]
    [InlineData("card-1-s5")]
    [InlineData("card--1-s1")]
    [InlineData("card-1-s1-x")]
    [InlineData("card-universal")]
    public void Other_names_are_not_number_cards(string name)
    {
        Assert.Null(Recipes.ParseCard(name));
    }

    [Fact]
    public void There_is_a_recipe_for_every_picture_the_game_asks_for_and_one_card_per_level_and_season()
    {
        Assert.All(ArtNames.Sprites, s => Assert.True(Recipes.Find(s.Name, ViewSettings.Default) is not null, $"no recipe paints '{s.Name}'"));
        // 13 levels in 4 seasons make 52; Distinct keeps a repeated name from hiding a missing
        // one.
        Assert.Equal(52, Recipes.CardNames.Distinct().Count());
        Assert.All(Recipes.CardNames, n => Assert.NotNull(Recipes.ParseCard(n)));
    }

    /// <summary>
    /// 0.45 x 192 is 86.4, so 86. A negative size counts by its magnitude. 5000 x 100 would be
    /// 10000 x 200; the longer side is held to 2048 and the other shrinks with it to 41. A zero
    /// side still gets one pixel.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1.2f, 211, 230)]
    [InlineData(0.45f, 0.45f, 86, 86)]
    [InlineData(540f, 960f, 1080, 1920)]
    [InlineData(-100f, 50f, 200, 100)]
    [InlineData(5000f, 100f, 2048, 41)]
    [InlineData(0f, 10f, 1, 1)]
    public void World_sizes_get_192_pixels_a_unit_canvas_sizes_2_within_a_cap(float width, float height, int pixelWidth, int pixelHeight)
    {
        Assert.Equal((pixelWidth, pixelHeight), ArtSize.Pixels(new Vector2(width, height)));
    }

    [Fact]
    public void Each_level_has_its_own_colour_and_value()
    {
        var levels = Enumerable.Range(1, CardLevels.Count).ToList();

        // Faces need to differ within one palette; two palettes may share a colour.
        Assert.All(CardPalette.All, palette => Assert.Equal(CardLevels.Count, levels.Select(palette.Face).Distinct().Count()));
        // Values double with each level, so level 13 is 2 to the power 13, 8192.
        Assert.Equal(["2", "4", "8192"], new[] { 1, 2, 13 }.Select(CardLevels.Value));
        Assert.Equal(Seasons.Count, Enumerable.Range(1, Seasons.Count).Select(s => Seasons.Of(s).Name).Distinct().Count());
    }

    // A name is painted once, at its largest size; asking for it at another aspect stretches the one picture,
    // unless it is drawn with its ends kept and its middle stretched.
    [Fact]
    public void Every_picture_is_asked_for_at_one_aspect_only_or_stretches_in_the_middle()
    {
        // For each name the widest aspect is divided by the narrowest, and up to 5 percent of
        // stretch is let pass. The offenders are gathered first so that the failure lists them
        // all.
        var stretched = ArtNames.Sprites.Where(s => !Recipes.StretchesInTheMiddle(s.Name)).GroupBy(s => s.Name)
            .Where(g => g.Select(s => s.Size.X / s.Size.Y).Max() / g.Select(s => s.Size.X / s.Size.Y).Min() > 1.05f)
            .Select(g => $"{g.Key} at {string.Join(", ", g.Select(s => $"{s.Size.X}x{s.Size.Y}"))}")
            .ToList();

        Assert.True(stretched.Count == 0, "asked for at more than one aspect: " + string.Join("; ", stretched));
    }
}
