namespace Merlund.Desktop.Tests.Art;

/// <summary>Every picture the game asks for, with its sprite size and the pixel size it should be painted at.</summary>
public static class ArtNames
{
    public static readonly (string Name, float Width, float Height, int PixelWidth, int PixelHeight)[] Fixed =
    [
        ("card-universal", 1.1f, 1.2f, 211, 230), ("highlight", 1.1f, 1.2f, 211, 230),
        ("coin", 0.45f, 0.45f, 86, 86), ("coin", 44f, 44f, 88, 88), ("coin", 36f, 36f, 72, 72), ("coin", 120f, 120f, 240, 240),
        ("board-background", 540f, 960f, 1080, 1920), ("menu-background", 540f, 960f, 1080, 1920),
        ("column-guide", 100f, 500f, 200, 1000), ("empty", 1f, 1f, 192, 192), ("warning-banner", 480f, 110f, 960, 220),
        ("combo-good", 420f, 150f, 840, 300), ("combo-great", 420f, 150f, 840, 300), ("combo-amazing", 420f, 150f, 840, 300),
        ("combo-acilent", 420f, 150f, 840, 300), ("level-up", 420f, 150f, 840, 300), ("gameover", 420f, 150f, 840, 300),
        ("bar-back", 350f, 26f, 700, 52), ("bar-fill", 342f, 18f, 684, 36),
        ("button-delete-green", 110f, 110f, 220, 220), ("button-delete-red", 110f, 110f, 220, 220),
        ("icon-recycle", 100f, 100f, 200, 200), ("icon-video", 100f, 50f, 200, 100),
        ("button-cut", 96f, 86f, 192, 172), ("button-universal", 96f, 86f, 192, 172), ("button-pause", 72f, 72f, 144, 144),
        ("button-missions", 96f, 86f, 192, 172), ("count-badge", 38f, 38f, 76, 76), ("count-badge", 50f, 50f, 100, 100),
        ("panel-frame", 450f, 520f, 900, 1040), ("button-green", 300f, 78f, 600, 156), ("button-green", 145f, 70f, 290, 140),
        ("button-green", 260f, 96f, 520, 192), ("button-blue", 300f, 78f, 600, 156), ("button-red", 145f, 70f, 290, 140),
        ("cut-hint", 440f, 64f, 880, 128),
        ("menu-panel-backdrop", 540f, 960f, 1080, 1920), ("menu-row", 490f, 170f, 980, 340), ("notice-coins", 400f, 80f, 800, 160),
        ("wheel", 390f, 390f, 780, 780), ("wheel-pointer", 64f, 84f, 128, 168), ("wheel-rays", 500f, 500f, 1000, 1000),
        ("heart-ping", 52f, 48f, 104, 96), ("heart-grey", 52f, 48f, 104, 96),
        ("tab-play-off", 250f, 84f, 500, 168), ("tab-play-on", 250f, 84f, 500, 168), ("tab-shop-off", 250f, 84f, 500, 168),
        ("tab-shop-on", 250f, 84f, 500, 168), ("pack-delete", 130f, 130f, 260, 260), ("pack-cut", 130f, 130f, 260, 260),
        ("pack-universal", 130f, 130f, 260, 260), ("chest-gift", 150f, 130f, 300, 260), ("chest-gift-open", 220f, 190f, 440, 380),
        ("chest-video", 150f, 130f, 300, 260),
    ];

    public static IEnumerable<object[]> FixedRows => Fixed.Select(f => new object[] { f.Name, f.Width, f.Height, f.PixelWidth, f.PixelHeight });

    public static IEnumerable<object[]> CardRows =>
        from level in Enumerable.Range(1, 13)
        from season in Enumerable.Range(1, 4)
        select new object[] { $"card-{level}-s{season}" };
}
