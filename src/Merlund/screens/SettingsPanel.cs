using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>Builds the hidden settings panel on a canvas, over everything built on it before.</summary>
/// <remarks>Canvas units as the scenes use them: a 540 x 960 canvas, origin at the centre, y up.</remarks>
public static class SettingsPanel
{
    private static readonly Vector2 FrameSize = new(450f, 640f);
    private static readonly Vector2 RowButton = new(340f, 70f);

    public static ControllSettings Build(Transform canvas, World world)
    {
        var assets = world.Assets;
        var panel = UiFactory.Panel(canvas, "Settings", shown: false);
        var controll = panel.GameObject.AddComponent<ControllSettings>();
        controll.settings = panel;
        var frame = UiFactory.Image(panel.Transform, "SettingsFrame", Vector2.Zero, FrameSize, assets.Sprite(SpriteNames.PanelFrameSettings, FrameSize.X, FrameSize.Y));
        UiFactory.Label(frame.Transform, "SettingsTitle", new Vector2(0f, FrameSize.Y / 2f - 50f), new Vector2(400f, 56f), ControllSettings.Title, 44f, Palette.Title);

        var rows = new (string Name, Action Switch, Action<Label> Assign)[]
        {
            ("Sound", controll.switchSound, l => controll._textSound = l),
            ("Music", controll.switchMusic, l => controll._textMusic = l),
            ("Palette", controll.switchPalette, l => controll._textPalette = l),
            ("Pattern", controll.switchPattern, l => controll._textPattern = l),
            ("Motion", controll.switchReducedMotion, l => controll._textMotion = l),
            ("Language", controll.switchLanguage, l => controll._textLanguage = l),
        };
        var blue = assets.Sprite(SpriteNames.ButtonBlue, RowButton.X, RowButton.Y);
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, change, assign) = rows[i];
            var button = Button(frame.Transform, name, new Vector2(0f, 185f - i * 74f), blue, change);
            assign(UiFactory.Label(button.Transform, name + "Text", Vector2.Zero, RowButton, string.Empty, 28f));
        }
        var close = Button(frame.Transform, "SettingsClose", new Vector2(0f, -265f), assets.Sprite(SpriteNames.ButtonGreen, RowButton.X, RowButton.Y),
            controll.closePanelSettings);
        UiFactory.Label(close.Transform, "SettingsCloseText", Vector2.Zero, RowButton, "settings.done", 30f);
        // The keys of the other panels: Enter for the main button, Esc to close.
        panel.Shortcuts[Key.Enter] = close;
        panel.Shortcuts[Key.Escape] = close;
        return controll;
    }

    /// <summary>A button that plays the click sound, as every button of the game does.</summary>
    private static Button Button(Transform parent, string name, Vector2 position, Sprite sprite, Action onClick) =>
        UiFactory.Button(parent, name, position, RowButton, sprite, UiFactory.WithClick(onClick));
}
