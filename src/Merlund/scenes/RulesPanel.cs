namespace com.Qel.Merlund;

/// <summary>The rules of the game and the keys that play it.</summary>
internal static class RulesPanel
{
    private static readonly Vector2 Size = new(490f, 800f);

    private const string Rules =
        "Drag the right card onto a column.\n"
        + "Two equal cards merge into the next\nnumber, and merges chain down.\n"
        + "Make 8192 to clear it and raise\nyour score multiplier.\n"
        + "Ten cards in a column: danger!\nEleven end the game.";

    /// <summary>Each key and what it does, top to bottom.</summary>
    public static readonly (string Key, string Action)[] Keys =
    {
        ("1 - 5", "Drop the card into that column"),
        ("C, 1 - 5", "Cut that column's newest card"),
        ("D", "Delete the card in hand"),
        ("U", "Play the universal card"),
        ("M", "Sound on or off"),
        ("Esc", "Pause, or close the panel"),
        ("Enter", "Press the panel's main button"),
    };

    public static Panel Build(Transform hud, AssetLibrary assets, ControllButtonPlay panels) =>
        Build(hud, assets, (body, at, size, sprite) => Buttons.Text(body, "Close", at, size, sprite, "GOT IT", panels.closePanelRules, panels));

    /// <summary>The same rules as the menu's help, where no help page is configured.</summary>
    public static Panel BuildForMenu(Transform canvas, AssetLibrary assets, ControllButtonMenu menu)
    {
        var panel = Build(canvas, assets, (body, at, size, sprite) => MenuWidgets.Text(body, "Close", at, size, sprite, "GOT IT", menu.closePanelRules, menu));
        var close = panel.Transform.Find("Close")!.GameObject.GetComponent<Button>()!;
        MenuWidgets.Keys(panel, close, close);
        return panel;
    }

    private static Panel Build(Transform parent, AssetLibrary assets, Func<Transform, Vector2, Vector2, Sprite, Button> closeButton)
    {
        var panel = PlayPanels.Framed(parent, assets, "Rules", "HOW TO PLAY", out var body, Size);
        UiFactory.Label(body, "RulesText", new Vector2(0f, 203f), new Vector2(440f, 160f), Rules, 21f, Palette.Text);
        UiFactory.Label(body, "KeysCaption", new Vector2(0f, 95f), new Vector2(400f, 30f), "KEYS", 24f, Palette.Subtitle);
        var keyPill = assets.Sprite(SpriteNames.KeyPill, 112f, 32f);
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, action) = Keys[i];
            var y = 52f - i * 40f;
            UiFactory.Image(body, "KeyPill", new Vector2(-150f, y), new Vector2(112f, 32f), keyPill);
            UiFactory.Label(body, "Key", new Vector2(-150f, y), new Vector2(108f, 28f), key, 19f, Palette.Title);
            UiFactory.Label(body, "KeyAction", new Vector2(62f, y), new Vector2(290f, 28f), action, 19f, Palette.Text, TextAlign.Left);
        }
        var button = PlayPanels.WideButton;
        closeButton(body, new Vector2(0f, -300f), button, assets.Sprite(SpriteNames.ButtonGreen, button.X, button.Y));
        return panel;
    }
}
