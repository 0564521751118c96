using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>Small helpers that build UI objects for the scene assembly.</summary>
internal static class UiFactory
{
    public static GameObject Child(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        // The parent is set before the position, so the value written next counts from that parent
        // and is not altered by attaching.
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var image = Child(parent, name, position).AddComponent<Image>();
        image.Size = size;
        image.Sprite = sprite;
        // White stands for no colour given, so a caller has to name a colour only to tint the
        // picture.
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>The size the panels' frame picture is painted at: the smallest panel's, as it is drawn in slices at each panel's.</summary>
    public static readonly Vector2 FramePicture = new(450f, 420f);

    /// <summary>A panel's frame, centred on its parent, of the panel's size.</summary>
    public static Image Frame(Transform parent, string name, Vector2 size, AssetLibrary assets) =>
        Image(parent, name, Vector2.Zero, size, assets.Sprite(SpriteNames.PanelFrame, FramePicture.X, FramePicture.Y));

    /// <summary>A label showing the text of <paramref name="key"/> in the player's language; an empty key leaves it for the code to fill.</summary>
    /// <remarks>A "key" without letters ("0", "+20") is a number, the same in every language, and is shown as it is.</remarks>
    public static Label Label(Transform parent, string name, Vector2 position, Vector2 size, string key, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Child(parent, name, position).AddComponent<Label>();
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = align;
        if (key.Any(char.IsLetter))
        {
            LocalText.Show(label, key);
        }
        else
        {
            label.Text = key;
        }
        return label;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Action onClick,
        Color? color = null)
    {
        var go = Child(parent, name, position);
        // Picture and button share one object and size, so the area that takes presses matches
        // what is drawn. button.Image lets other code such as ButtonTint recolour it.
        var image = go.AddComponent<Image>();
        image.Size = size;
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        var button = go.AddComponent<Button>();
        button.Size = size;
        button.Image = image;
        button.AddListener(onClick);
        return button;
    }

    /// <summary>The action after the click sound that every button of the game plays.</summary>
    public static Action WithClick(Action onClick) => () =>
    {
        AudioManager.Instance?.PlaySfx(VynGameUtils.SfxClickButton, true);
        onClick();
    };

    /// <summary>A panel covering the whole canvas with a dimmed backdrop; hidden when <paramref name="shown"/> is false.</summary>
    public static Panel Panel(Transform parent, string name, bool shown, Vector2? size = null)
    {
        var go = Child(parent, name, Vector2.Zero);
        var panel = go.AddComponent<Panel>();
        panel.Size = size ?? new Vector2(540f, 960f);
        panel.SetShown(shown);
        var backdrop = go.AddComponent<Image>();
        backdrop.Size = panel.Size;
        backdrop.Color = new Color(0, 0, 0, 150);
        return panel;
    }
}
