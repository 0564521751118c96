namespace com.Qel.Merlund;

/// <summary>
/// Keeps a label showing the text of its key in the current language, with its placeholders filled: set once,
/// shown again when the language changes, so a switch in the settings shows at once without rebuilding the scene.
/// </summary>
/// <remarks>
/// Code that later writes the label's text itself takes it over: the binding then lets go rather than put the
/// old text back on a language change.
/// </remarks>
public sealed class LocalText : Component
{
    public string key = string.Empty;
    public (string Name, object Value)[] values = [];
    private string? _shown;

    public Label Label => GetComponent<Label>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no label");

    /// <summary>Whether the label still shows what its key gave it.</summary>
    public bool IsBound => key.Length > 0 && Label.Text == _shown;

    /// <summary>Shows the key's text on the label from now on, binding the label to it.</summary>
    public static void Show(Label label, string key, params (string Name, object Value)[] values)
    {
        var text = label.GetComponent<LocalText>() ?? label.GameObject.AddComponent<LocalText>();
        text.key = key;
        text.values = values;
        text._shown = null;
        text.Apply();
    }

    protected override void OnEnable()
    {
        Texts.OnChangeLanguage += Apply;
        Apply();
    }

    protected override void OnDisable() => Texts.OnChangeLanguage -= Apply;

    private void Apply()
    {
        if (key.Length == 0 || (_shown is not null && Label.Text != _shown))
        {
            return;
        }
        _shown = Texts.Format(key, values);
        Label.Text = _shown;
    }
}
