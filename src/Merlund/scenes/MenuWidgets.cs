namespace com.Qel.Merlund;

/// <summary>Pieces the menu's panels are made of: captioned buttons, full-screen panels and framed dialogs.</summary>
internal static class MenuWidgets
{
    private static readonly Vector2 FrameSize = new(450f, 520f);

    /// <summary>A button with a caption; <paramref name="click"/>, when given, plays the click sound before the action.</summary>
    public static Button Text(Transform parent, string name, Vector2 at, Vector2 size, Sprite sprite, string text, Action onClick,
        ControllButtonMenu? click = null, float fontSize = 30f)
    {
        var button = UiFactory.Button(parent, name, at, size, sprite, click is null ? onClick : () =>
        {
            click.soundClick();
            onClick();
        });
        UiFactory.Label(button.Transform, name + "Text", Vector2.Zero, size, text, fontSize);
        return button;
    }

    /// <summary>One of the four sliding panels: a full-screen picture at its anchored position, with a title.</summary>
    /// <remarks>
    /// With <paramref name="back"/>, a small BACK button left of the title leads back to the main menu; Esc presses it. A panel on it
    /// takes the presses over the picture, so nothing beneath is pressed through it, and lets the menu stop its
    /// buttons while it slides away.
    /// </remarks>
    public static Image Sliding(Transform canvas, AssetLibrary assets, string name, Vector2 at, string? title, string backdrop = MenuSpriteNames.PanelBackdrop,
        Action? back = null)
    {
        // The panels' shared backdrop is a soft gradient: painted at half size (still one pixel per screen pixel in a
        // window of the game's own size), it leaves room in the sprite atlas for the pictures that need their detail.
        var pictureSize = backdrop == MenuSpriteNames.PanelBackdrop ? MenuLayout.Screen / 2f : MenuLayout.Screen;
        var panel = UiFactory.Image(canvas, name, at, MenuLayout.Screen, assets.Sprite(backdrop, pictureSize.X, pictureSize.Y));
        var keys = panel.GameObject.AddComponent<Panel>();
        keys.Size = MenuLayout.Screen;
        if (title is not null)
        {
            UiFactory.Label(panel.Transform, name + "Title", new Vector2(0f, MenuLayout.TitleY), new Vector2(300f, 64f), title, 46f, Palette.Title);
        }
        if (back is not null)
        {
            var size = new Vector2(96f, 48f);
            var button = Text(panel.Transform, name + "Back", MenuLayout.BackButton, size, assets.Sprite(SpriteNames.ButtonBlue, size.X, size.Y), "common.back", back,
                fontSize: 20f);
            keys.Shortcuts[Key.Escape] = button;
        }
        return panel;
    }

    /// <summary>A hidden dialog over the whole screen: a dimmed backdrop and a framed box with a title; <paramref name="body"/> receives the box.</summary>
    public static Panel Dialog(Transform canvas, AssetLibrary assets, string name, string title, out Transform body)
    {
        var panel = UiFactory.Panel(canvas, name, shown: false);
        var frame = UiFactory.Frame(panel.Transform, name + "Frame", FrameSize, assets);
        UiFactory.Label(frame.Transform, name + "Title", new Vector2(0f, FrameSize.Y / 2f - 50f), new Vector2(400f, 56f), title, 44f, Palette.Title);
        body = frame.Transform;
        return panel;
    }

    /// <summary>Enter presses the dialog's main button and Esc its way out, as on the play scene's panels.</summary>
    public static void Keys(Panel dialog, Button main, Button close)
    {
        dialog.Shortcuts[Key.Enter] = main;
        dialog.Shortcuts[Key.Escape] = close;
    }

    /// <summary>The key's button on one of the sliding panels.</summary>
    public static void Shortcut(UiElement sliding, Key key, Button button) => sliding.GetComponent<Panel>()!.Shortcuts[key] = button;

    /// <summary>A coin picture with an amount beside it.</summary>
    public static Label CoinAmount(Transform parent, AssetLibrary assets, string name, Vector2 coinAt, float coinSize, float fontSize,
        TextAlign align = TextAlign.Left)
    {
        UiFactory.Image(parent, name + "Coin", coinAt, new Vector2(coinSize, coinSize), assets.Sprite(SpriteNames.Coin, coinSize, coinSize));
        var width = fontSize * 4f;
        return UiFactory.Label(parent, name, coinAt + new Vector2(coinSize * 0.6f + width / 2f, 0f), new Vector2(width, fontSize * 1.25f), "0",
            fontSize, Palette.Gold, align);
    }

    /// <summary>Makes the button look dimmed whenever it cannot be pressed.</summary>
    public static Button Dimmed(Button button)
    {
        button.GameObject.AddComponent<ButtonTint>().button = button;
        return button;
    }

    /// <summary>The flying coin of the gift and the wheel; it leaves by itself once it has reached the counter.</summary>
    public static GameObject CoinTemplate(AssetLibrary assets)
    {
        var template = GameObject.CreateTemplate("MenuCoin");
        template.AddComponent<SpriteRenderer>().Sprite = assets.Sprite(SpriteNames.Coin, 0.45f, 0.45f);
        template.AddComponent<DestroyCoin>();
        template.AddComponent<ChangeRotation>();
        return template;
    }
}
