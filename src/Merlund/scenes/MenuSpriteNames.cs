namespace com.Qel.Merlund;

/// <summary>The names of the menu's own pictures; a PNG of the same name among the assets replaces the drawn one.</summary>
internal static class MenuSpriteNames
{
    public const string MenuBackground = "menu-background";
    public const string PanelBackdrop = "menu-panel-backdrop";
    public const string Wheel = "wheel";
    public const string WheelPointer = "wheel-pointer";
    public const string WheelRays = "wheel-rays";
    public const string HeartPing = "heart-ping";
    public const string HeartGrey = "heart-grey";
    public const string TabPlayOff = "tab-play-off";
    public const string TabPlayOn = "tab-play-on";
    public const string TabShopOff = "tab-shop-off";
    public const string TabShopOn = "tab-shop-on";
    public const string PackDelete = "pack-delete";
    public const string PackCut = "pack-cut";
    public const string PackUniversal = "pack-universal";
    public const string GiftChest = "chest-gift";
    public const string GiftChestOpen = "chest-gift-open";
    public const string VideoChest = "chest-video";
    public const string Row = "menu-row";
    public const string Notice = "notice-coins";

    // One picture is painted per name, at the largest size asked for: the missions' rows and bars, shaped unlike
    // the shop's rows and the play scene's level bar, have names of their own.
    public const string MissionRow = "mission-row";
    public const string MissionBarBack = "mission-bar-back";
    public const string MissionBarFill = "mission-bar-fill";
}
