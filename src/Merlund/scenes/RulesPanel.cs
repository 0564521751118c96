namespace com.Qel.Merlund;

/// <summary>The rules of the game and the keys that play it.</summary>
internal static class RulesPanel
{
    private static readonly Vector2 Size = new(490f, 830f);

    private const string Rules = "rules.text";

    /// <summary>Each key, as its cap reads in every language, and the key of the text saying what it does, top to bottom.</summary>
    public static readonly (string Key, string Action)[] Keys =
    {
        ("1 - 5", "rules.key.drop"),
        ("Left, Right", "rules.key.cursor"),
        ("Space", "rules.key.space"),
        ("C, 1 - 5", "rules.key.cut"),
        ("D", "rules.key.delete"),
        ("U", "rules.key.universal"),
        ("Z, Ctrl+Z", "rules.key.undo"),
        ("H", "rules.key.hint"),
        ("M", "rules.key.sound"),
        ("Esc", "rules.key.pause"),
        ("Tab", "rules.key.tab"),
        ("Enter", "rules.key.enter"),
    };

    /// <summary>The key of the text naming a pad's buttons, which stand for the keys above.</summary>
    public const string Pad = "rules.pad.buttons";

    private const float KeysTop = 76f;
    // Twelve rows of keys between the rules and the pad's lines.
    private const float KeyRow = 26f;

    public static Panel Build(Transform hud, AssetLibrary assets, ControllButtonPlay panels) =>
        Build(hud, assets, (body, at, size, sprite) => Buttons.Text(body, "Close", at, size, sprite, "rules.gotIt", panels.closePanelRules, panels));

    /// <summary>The same rules as the menu's help, where no help page is configured.</summary>
    public static Panel BuildForMenu(Transform canvas, AssetLibrary assets, ControllButtonMenu menu)
    {
        var panel = Build(canvas, assets, (body, at, size, sprite) => MenuWidgets.Text(body, "Close", at, size, sprite, "rules.gotIt", menu.closePanelRules, menu));
        var close = panel.Transform.Find("Close")!.GameObject.GetComponent<Button>()!;
        MenuWidgets.Keys(panel, close, close);
        return panel;
    }

    private static Panel Build(Transform parent, AssetLibrary assets, Func<Transform, Vector2, Vector2, Sprite, Button> closeButton)
    {
        var panel = PlayPanels.Framed(parent, assets, "Rules", "rules.title", out var body, Size);
        UiFactory.Label(body, "RulesText", new Vector2(0f, 217f), new Vector2(440f, 160f), Rules, 21f, Palette.Text);
        UiFactory.Label(body, "KeysCaption", new Vector2(0f, 109f), new Vector2(400f, 30f), "rules.keys", 24f, Palette.Subtitle);
        var keyPill = assets.Sprite(SpriteNames.KeyPill, 112f, 32f);
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, action) = Keys[i];
            var y = KeysTop - i * KeyRow;
            UiFactory.Image(body, "KeyPill", new Vector2(-150f, y), new Vector2(112f, 24f), keyPill);
            UiFactory.Label(body, "Key", new Vector2(-150f, y), new Vector2(108f, 24f), string.Empty, 17f, Palette.Title).Text = key;
            UiFactory.Label(body, "KeyAction", new Vector2(62f, y), new Vector2(290f, 24f), action, 17f, Palette.Text, TextAlign.Left);
        }
        var padTop = KeysTop - Keys.Length * KeyRow - 8f;
        UiFactory.Label(body, "PadCaption", new Vector2(0f, padTop), new Vector2(400f, 28f), "rules.pad", 22f, Palette.Subtitle);
        UiFactory.Label(body, "PadButtons", new Vector2(0f, padTop - 40f), new Vector2(450f, 48f), Pad, 15f, Palette.Text);
        var button = PlayPanels.WideButton;
        closeButton(body, new Vector2(0f, -356f), button, assets.Sprite(SpriteNames.ButtonGreen, button.X, button.Y));
        return panel;
    }
}
