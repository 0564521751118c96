namespace com.Qel.Merlund;

/// <summary>The panel offered when a stored game has been restored: its score and level, then CONTINUE or NEW GAME.</summary>
internal static class ContinueOrRestartPanel
{
    public static Panel Build(Transform hud, AssetLibrary assets, ControllButtonPlay panels)
    {
        var panel = PlayPanels.Framed(hud, assets, "ContinueOrRestart", "resume.title", out var body);
        var button = PlayPanels.WideButton;
        UiFactory.Label(body, "ResumeText", new Vector2(0f, 135f), new Vector2(400f, 40f), "resume.text", 24f, Palette.Text);

        // The stored score on a dark strip, the level in the same badge as on the level bar.
        UiFactory.Image(body, "StoredScoreBack", new Vector2(-50f, 55f), new Vector2(220f, 84f), assets.Sprite(SpriteNames.StatBox, 220f, 84f));
        UiFactory.Label(body, "StoredScoreCaption", new Vector2(-50f, 80f), new Vector2(200f, 22f), "hud.score", 18f, Palette.Dim);
        panels.storedScore = UiFactory.Label(body, "StoredScore", new Vector2(-50f, 45f), new Vector2(210f, 46f), "0", 40f);
        UiFactory.Label(body, "StoredLevelCaption", new Vector2(120f, 100f), new Vector2(120f, 22f), "hud.level", 18f, Palette.Dim);
        UiFactory.Image(body, "StoredLevelBadge", new Vector2(120f, 50f), new Vector2(70f, 70f), assets.Sprite(SpriteNames.CountBadge, 70f, 70f));
        panels.storedLevel = UiFactory.Label(body, "StoredLevel", new Vector2(120f, 50f), new Vector2(70f, 50f), "0", 34f);

        Buttons.Text(body, "Continue", new Vector2(0f, -60f), button, assets.Sprite(SpriteNames.ButtonGreen, button.X, button.Y), "resume.continue",
            panels.buttonContinue, panels);
        Buttons.Text(body, "NewGame", new Vector2(0f, -150f), button, assets.Sprite(SpriteNames.ButtonBlue, button.X, button.Y), "common.newGame",
            panels.buttonRestartGame, panels);
        UiFactory.Label(body, "NewGameHint", new Vector2(0f, -208f), new Vector2(400f, 24f), "resume.newGameHint", 17f, Palette.Dim);
        return panel;
    }
}
