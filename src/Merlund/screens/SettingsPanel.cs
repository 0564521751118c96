using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>Builds the hidden settings panel on a canvas, over everything built on it before.</summary>
/// <remarks>Canvas units as the scenes use them: a 540 x 960 canvas, origin at the centre, y up.</remarks>
public static class SettingsPanel
{
    // Ten rows between the title and the close button.
    private static readonly Vector2 FrameSize = new(450f, 800f);
    private static readonly Vector2 RowButton = new(340f, 50f);
    private static readonly Vector2 StepButton = new(54f, 50f);
    private const float FirstRowY = 262f;
    private const float RowSpacing = 58f;

    public static ControllSettings Build(Transform canvas, World world)
    {
        var assets = world.Assets;
        var panel = UiFactory.Panel(canvas, "Settings", shown: false);
        var controll = panel.GameObject.AddComponent<ControllSettings>();
        controll.settings = panel;
        var frame = UiFactory.Frame(panel.Transform, "SettingsFrame", FrameSize, assets);
        UiFactory.Label(frame.Transform, "SettingsTitle", new Vector2(0f, FrameSize.Y / 2f - 50f), new Vector2(400f, 56f), ControllSettings.Title, 44f, Palette.Title);

        // A switch is one button; a volume (Lower and Raise set) a step down and a step up beside its figure.
        var rows = new (string Name, Action Switch, Action<Label> Assign, Action? Lower)[]
        {
            ("Sound", controll.switchSound, l => controll._textSound = l, null),
            ("SoundVolume", controll.raiseSoundVolume, l => controll._textSoundVolume = l, controll.lowerSoundVolume),
            ("Music", controll.switchMusic, l => controll._textMusic = l, null),
            ("MusicVolume", controll.raiseMusicVolume, l => controll._textMusicVolume = l, controll.lowerMusicVolume),
            ("Fullscreen", controll.switchFullscreen, l => controll._textFullscreen = l, null),
            ("Palette", controll.switchPalette, l => controll._textPalette = l, null),
            ("Pattern", controll.switchPattern, l => controll._textPattern = l, null),
            ("Motion", controll.switchReducedMotion, l => controll._textMotion = l, null),
            ("HintWhenStuck", controll.switchHintWhenStuck, l => controll._textHint = l, null),
            ("Language", controll.switchLanguage, l => controll._textLanguage = l, null),
        };
        var blue = assets.Sprite(SpriteNames.ButtonBlue, RowButton.X, RowButton.Y);
        var step = assets.Sprite(SpriteNames.ButtonBlue, StepButton.X, StepButton.Y);
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, change, assign, lower) = rows[i];
            var at = new Vector2(0f, FirstRowY - i * RowSpacing);
            if (lower is null)
            {
                var button = Button(frame.Transform, name, at, blue, change, RowButton);
                assign(UiFactory.Label(button.Transform, name + "Text", Vector2.Zero, RowButton, string.Empty, 26f));
                continue;
            }
            var half = (RowButton.X - StepButton.X) / 2f;
            UiFactory.Label(Button(frame.Transform, name + "Lower", at - new Vector2(half, 0f), step, lower, StepButton).Transform, name + "LowerText", Vector2.Zero, StepButton, "-", 34f);
            UiFactory.Label(Button(frame.Transform, name + "Raise", at + new Vector2(half, 0f), step, change, StepButton).Transform, name + "RaiseText", Vector2.Zero, StepButton, "+", 34f);
            assign(UiFactory.Label(frame.Transform, name + "Text", at, new Vector2(RowButton.X - 2f * StepButton.X, RowButton.Y), string.Empty, 20f));
        }
        var close = Button(frame.Transform, "SettingsClose", new Vector2(0f, FirstRowY - rows.Length * RowSpacing - 20f), assets.Sprite(SpriteNames.ButtonGreen, RowButton.X, RowButton.Y),
            controll.closePanelSettings, RowButton);
        UiFactory.Label(close.Transform, "SettingsCloseText", Vector2.Zero, RowButton, "settings.done", 30f);
        // The keys of the other panels: Enter for the main button, Esc to close.
        panel.Shortcuts[Key.Enter] = close;
        panel.Shortcuts[Key.Escape] = close;
        return controll;
    }

    /// <summary>A button that plays the click sound, as every button of the game does.</summary>
    private static Button Button(Transform parent, string name, Vector2 position, Sprite sprite, Action onClick, Vector2 size) =>
        UiFactory.Button(parent, name, position, size, sprite, UiFactory.WithClick(onClick));
}
