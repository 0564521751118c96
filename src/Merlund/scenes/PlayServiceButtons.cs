namespace com.Qel.Merlund;

/// <summary>The play scene's buttons into the services: coins for a video under the balance, the leaderboard in the bottom bar.</summary>
internal static class PlayServiceButtons
{
    public static void Build(AssetLibrary assets, Transform hud, ControllButtonPlay panels)
    {
        // Between the coin balance above and the next-level badge below.
        Buttons.Icon(hud, "TipsButton", new Vector2(222f, 398f), new Vector2(60f, 48f), assets.Sprite(SpriteNames.ButtonVideo, 60f, 48f),
            panels.openPanelTips, panels);
        Buttons.InBottomRow(hud, "LeaderBoardButton", BottomSlot.Leaderboard, assets, SpriteNames.ButtonLeaderboard, panels.openPanelLeaderBoard, panels);
    }
}
