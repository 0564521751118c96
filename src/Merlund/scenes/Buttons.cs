namespace com.Qel.Merlund;

/// <summary>Buttons of the play scene: each press also plays the click sound, as the panel controller's soundClick does.</summary>
internal static class Buttons
{
    public static Button Icon(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Action onClick,
        ControllButtonPlay sounds) =>
        UiFactory.Button(parent, name, position, size, sprite, () =>
        {
            sounds.soundClick();
            onClick();
        });

    /// <summary>A picture button of the bottom row, all of one size.</summary>
    public static Button InBottomRow(Transform parent, string name, BottomSlot slot, AssetLibrary assets, string sprite, Action onClick,
        ControllButtonPlay sounds) =>
        Icon(parent, name, PlayLayout.BottomRow(slot), PlayLayout.BottomRowButton,
            assets.Sprite(sprite, PlayLayout.BottomRowButton.X, PlayLayout.BottomRowButton.Y), onClick, sounds);

    /// <summary>A button with a text on it.</summary>
    public static Button Text(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, string text, Action onClick,
        ControllButtonPlay sounds, float fontSize = 30f)
    {
        var button = Icon(parent, name, position, size, sprite, onClick, sounds);
        UiFactory.Label(button.Transform, name + "Text", Vector2.Zero, size, text, fontSize);
        return button;
    }

    /// <summary>A small round badge at the top right of a booster button, showing how many are left.</summary>
    public static Label CountBadge(Transform button, AssetLibrary assets)
    {
        var at = new Vector2(36f, 34f);
        UiFactory.Image(button, "Badge", at, new Vector2(38f, 38f), assets.Sprite(SpriteNames.CountBadge, 38f, 38f));
        // The count keeps inside the round: three digits are drawn smaller, more are cut with K, M or B.
        return UiFactory.Label(button, "Count", at, new Vector2(28f, 30f), "0", 22f);
    }
}
