namespace com.Qel.Merlund;

/// <summary>The rules of the game and the keys that play it.</summary>
internal static class RulesPanel
{
    private static readonly Vector2 Size = new(490f, 830f);

    private const string Rules =
        "Drag the right card onto a column.\n"
        + "Two equal cards merge into the next\nnumber, and merges chain down.\n"
        + "Make 8192 to clear it and raise\nyour score multiplier.\n"
        + "Ten cards in a column: danger!\nEleven end the game.";

    /// <summary>Each key and what it does, top to bottom.</summary>
    public static readonly (string Key, string Action)[] Keys =
    {
        ("1 - 5", "Drop the card into that column"),
        ("Left, Right", "Move the column cursor"),
        ("Space", "Drop the card at the cursor"),
        ("C, 1 - 5", "Cut that column's newest card"),
        ("D", "Delete the card in hand"),
        ("U", "Play the universal card"),
        ("M", "Sound on or off"),
        ("Esc", "Pause, or close the panel"),
        ("Tab", "Choose a button"),
        ("Enter", "Press the chosen or main button"),
    };

    /// <summary>A pad's buttons, which stand for the keys above.</summary>
    public const string Pad =
        "D-pad or stick: the cursor, or a button   A: drop, cut, press\n"
        + "X: cut  Y: universal  B: delete, close  Start: pause  Select: hint";

    private const float KeysTop = 62f;
    private const float KeyRow = 30f;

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
            var y = KeysTop - i * KeyRow;
            UiFactory.Image(body, "KeyPill", new Vector2(-150f, y), new Vector2(112f, 30f), keyPill);
            UiFactory.Label(body, "Key", new Vector2(-150f, y), new Vector2(108f, 26f), key, 18f, Palette.Title);
            UiFactory.Label(body, "KeyAction", new Vector2(62f, y), new Vector2(290f, 26f), action, 18f, Palette.Text, TextAlign.Left);
        }
        var padTop = KeysTop - Keys.Length * KeyRow - 8f;
        UiFactory.Label(body, "PadCaption", new Vector2(0f, padTop), new Vector2(400f, 28f), "PAD", 22f, Palette.Subtitle);
        UiFactory.Label(body, "PadButtons", new Vector2(0f, padTop - 38f), new Vector2(450f, 44f), Pad, 15f, Palette.Text);
        var button = PlayPanels.WideButton;
        closeButton(body, new Vector2(0f, -350f), button, assets.Sprite(SpriteNames.ButtonGreen, button.X, button.Y));
        return panel;
    }
}
