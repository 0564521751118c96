namespace com.Qel.Merlund;

/// <summary>The names of the play scene's pictures; a PNG of the same name among the assets replaces the drawn one.</summary>
internal static class SpriteNames
{
    /// <summary>
    /// Each pair of level and season gives its own key: Card(3, 2) is "card-3-s2". Neither number
    /// is checked, so the caller must pass a pair that has a picture.
    /// </summary>
    public static string Card(int level, int season) => $"card-{level}-s{season}";

    public const string UniversalCard = "card-universal";
    public const string Highlight = "highlight";
    public const string Coin = "coin";
    public const string Empty = "empty";
    public const string BoardBackground = "board-background";
    public const string ColumnGuide = "column-guide";
    public const string WarningBanner = "warning-banner";
    public const string ComboGood = "combo-good";
    public const string ComboGreat = "combo-great";
    public const string ComboAmazing = "combo-amazing";
    public const string ComboAcilent = "combo-acilent";
    public const string LevelUp = "level-up";
    public const string GameOver = "gameover";
    public const string BarBack = "bar-back";
    public const string BarFill = "bar-fill";
    public const string DeleteGreen = "button-delete-green";
    public const string DeleteRed = "button-delete-red";
    public const string IconRecycle = "icon-recycle";
    public const string IconVideo = "icon-video";
    public const string ButtonCut = "button-cut";
    public const string ButtonUniversal = "button-universal";
    public const string ButtonUndo = "button-undo";
    public const string ButtonPause = "button-pause";
    public const string ButtonMissions = "button-missions";
    // A picture is painted once, for the largest size it is asked at: shapes of another aspect get names of their own,
    // but for the frame, drawn in slices at every panel's size (see UiFactory.Frame).
    public const string PanelFrame = "panel-frame";
    public const string FocusRing = "focus-ring";
    public const string StatBox = "stat-box";
    public const string ChartBack = "chart-back";
    public const string KeyPill = "key-pill";
    public const string ButtonGreen = "button-green";
    public const string ButtonBlue = "button-blue";
    public const string ButtonRed = "button-red";
    public const string CutHint = "cut-hint";
    public const string CountBadge = "count-badge";
    public const string ButtonLeaderboard = "button-leaderboard";
    public const string ButtonVideo = "button-video";
    public const string HandPointer = "hand-pointer";
}
