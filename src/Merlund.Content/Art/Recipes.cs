using Merlund.Engine.Rendering;
using System.Globalization;

namespace Merlund.Content.Art;

/// <summary>The recipe for each picture name the game asks for.</summary>
public static class Recipes
{
    private const string CardPrefix = "card-";

    // Plain rounded buttons are asked for at many widths: they are drawn with their round ends kept and the middle stretched.
    private static readonly HashSet<string> Stretchable = new(StringComparer.Ordinal) { "button-green", "button-blue", "button-red", "focus-ring" };

    /// <summary>
    /// The frame every panel is drawn in: one picture, painted at the smallest panel's size, drawn in nine slices at
    /// each panel's own (see <see cref="PanelPainter.FrameInsets"/>), rather than a picture of each size in the atlas.
    /// </summary>
    public const string PanelFrame = "panel-frame";

    /// <summary>How the picture keeps its look when drawn at another shape than it was painted.</summary>
    public static Slicing SlicingOf(string name) => Stretchable.Contains(name) ? Slicing.Ends : name == PanelFrame ? Slicing.Frame : Slicing.Whole;

    /// <summary>Whether the picture is drawn with its ends or corners kept and the rest stretched to the size asked for.</summary>
    public static bool StretchesInTheMiddle(string name) => SlicingOf(name) != Slicing.Whole;

    private static readonly Dictionary<string, Recipe> ByName = new(StringComparer.Ordinal)
    {
        ["empty"] = (_, _) => { },
        ["card-universal"] = UniversalCardPainter.Paint,
        ["highlight"] = HighlightPainter.Paint,
        ["coin"] = CoinPainter.Coin,
        ["board-background"] = Backdrops.Board,
        ["menu-background"] = MenuBackdrop.Paint,
        ["column-guide"] = Backdrops.ColumnGuide,
        ["warning-banner"] = WarningPainter.Banner,
        ["bar-back"] = PanelPainter.BarBack,
        ["bar-fill"] = PanelPainter.BarFill,
        [PanelFrame] = PanelPainter.Frame,
        ["stat-box"] = PanelPainter.BarBack,
        ["chart-back"] = PanelPainter.BarBack,
        ["key-pill"] = PanelPainter.BarBack,
        ["focus-ring"] = PanelPainter.FocusRing,
        ["cut-hint"] = PanelPainter.CutHint,
        ["count-badge"] = ButtonPainter.Badge,
        ["button-green"] = ButtonPainter.Plain(ButtonFinish.Green),
        ["button-blue"] = ButtonPainter.Plain(ButtonFinish.Blue),
        ["button-red"] = ButtonPainter.Plain(ButtonFinish.Red),
        ["button-delete-green"] = ButtonPainter.Square(ButtonFinish.Green),
        ["button-delete-red"] = ButtonPainter.Square(ButtonFinish.Red),
        ["button-cut"] = ButtonPainter.WithIcon(ButtonFinish.Blue, (c, at, size) => Icons.Scissors(c, at, size, Rgba.White), 0.78f),
        ["button-universal"] = ButtonPainter.WithIcon(ButtonFinish.Purple, Icons.Star, 0.78f),
        ["button-undo"] = ButtonPainter.WithIcon(ButtonFinish.Amber, Icons.Undo, 0.78f),
        ["button-pause"] = ButtonPainter.WithIcon(ButtonFinish.Indigo, Icons.Pause, 0.55f),
        ["button-missions"] = ButtonPainter.WithIcon(ButtonFinish.Teal, Icons.Trophy, 0.8f),
        ["icon-recycle"] = ButtonPainter.Alone(Icons.TrashCan, 0.62f),
        ["icon-video"] = ButtonPainter.Alone(Icons.VideoCamera, 0.78f),
        ["button-leaderboard"] = ButtonPainter.WithIcon(ButtonFinish.Rose, Icons.Podium, 0.66f),
        ["button-video"] = ButtonPainter.WithIcon(ButtonFinish.Green, Icons.VideoCamera, 0.7f),
        ["hand-pointer"] = ButtonPainter.Alone(Icons.PointingHand, 0.9f),
        ["menu-panel-backdrop"] = MenuPanelPainter.Backdrop,
        ["menu-row"] = MenuPanelPainter.Row,
        ["mission-row"] = MenuPanelPainter.Row,
        ["mission-bar-back"] = PanelPainter.BarBack,
        ["mission-bar-fill"] = PanelPainter.BarFill,
        ["notice-coins"] = MenuPanelPainter.Notice,
        ["wheel"] = WheelPainter.Wheel,
        ["wheel-pointer"] = WheelPainter.Pointer,
        ["wheel-rays"] = WheelPainter.Rays,
        ["heart-ping"] = HeartPainter.Ping,
        ["heart-grey"] = HeartPainter.Spent,
        ["tab-play-off"] = TabPainter.Home(selected: false),
        ["tab-play-on"] = TabPainter.Home(selected: true),
        ["tab-shop-off"] = TabPainter.Shop(selected: false),
        ["tab-shop-on"] = TabPainter.Shop(selected: true),
        ["pack-delete"] = PackPainter.Pack(ButtonFinish.Green, Icons.TrashCan),
        ["pack-cut"] = PackPainter.Pack(ButtonFinish.Blue, (c, at, size) => Icons.Scissors(c, at, size, Rgba.White)),
        ["pack-universal"] = PackPainter.Pack(ButtonFinish.Purple, Icons.Star),
        ["chest-gift"] = ChestPainter.Gift,
        ["chest-gift-open"] = ChestPainter.Open,
        ["chest-video"] = ChestPainter.Video,
    };

    static Recipes()
    {
        foreach (var (name, style) in BannerPainter.Styles)
        {
            ByName[name] = BannerPainter.For(style);
        }
    }

    /// <summary>Every fixed name (the number cards come on top, one per level and season).</summary>
    public static IEnumerable<string> FixedNames => ByName.Keys;

    /// <summary>Every number card name: card-LEVEL-sSEASON.</summary>
    public static IEnumerable<string> CardNames =>
        from level in Enumerable.Range(1, CardLevels.Count)
        from season in Enumerable.Range(1, Seasons.Count)
        select $"{CardPrefix}{level}-s{season}";

    /// <summary>The recipe for the name, painting the number cards in the palette and with the patterns the view asks for.</summary>
    public static Recipe? Find(string name, ViewSettings view)
    {
        if (ByName.TryGetValue(name, out var recipe))
        {
            return recipe;
        }
        return ParseCard(name) is var (level, season) ? (painting, letters) => CardPainter.Number(painting, letters, level, season, CardPalette.Named(view.Palette), view.Patterns)
            : null;
    }

    /// <summary>Whether the view decides how the named picture looks (the number cards), so a new view paints it again.</summary>
    public static bool FollowsView(string name) => ParseCard(name) is not null;

    /// <summary>Level and season of a name like "card-7-s2", or null when the name is not a known card.</summary>
    public static (int Level, int Season)? ParseCard(string name)
    {
        if (!name.StartsWith(CardPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var parts = name[CardPrefix.Length..].Split("-s");
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= CardLevels.Count
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var season) && season is >= 1 and <= Seasons.Count
            ? (level, season)
            : null;
    }
}
