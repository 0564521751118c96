using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The settings panel: sound, music, palette, pattern, reduced motion and language, each a button that switches it at once.</summary>
/// <remarks>
/// Sound and music go through the audio manager's own switches, which keep themselves; the rest through
/// <see cref="ViewChoices"/>. The panel lies over whatever opened it and leaves that as it was on closing.
/// </remarks>
public sealed class ControllSettings : Component
{
    public const string Title = "settings.title";

    public Panel settings = null!;
    public Label? _textSound;
    public Label? _textMusic;
    public Label? _textPalette;
    public Label? _textPattern;
    public Label? _textMotion;
    public Label? _textLanguage;

    protected override void OnEnable()
    {
        setLabels();
        AudioManager.OnChangeSfxValue += AudioManager_OnChangeValue;
        AudioManager.OnChangeMusicValue += AudioManager_OnChangeValue;
    }

    protected override void OnDisable()
    {
        AudioManager.OnChangeSfxValue -= AudioManager_OnChangeValue;
        AudioManager.OnChangeMusicValue -= AudioManager_OnChangeValue;
    }

    private void AudioManager_OnChangeValue(AudioReachedEventArgs _) => setLabels();

    public void openPanelSettings()
    {
        setLabels();
        settings.Opacity = 1f;
        settings.BlocksInput = true;
        settings.Interactable = true;
    }

    public void closePanelSettings()
    {
        settings.Opacity = 0f;
        settings.BlocksInput = false;
        settings.Interactable = false;
    }

    public void switchSound() => AudioManager.Instance?.SwitchSfxVolume();

    public void switchMusic() => AudioManager.Instance?.SwitchMusicVolume();

    public void switchPalette() => Change(ViewChoices.NextPalette);

    public void switchPattern() => Change(ViewChoices.SwitchPatterns);

    public void switchReducedMotion() => Change(ViewChoices.SwitchReducedMotion);

    public void switchLanguage()
    {
        LanguageChoice.Next(World);
        setLabels();
    }

    private void Change(Action<World> change)
    {
        change(World);
        World.Log.Info($"view settings: palette {World.View.Palette}, patterns {LogOnOff(World.View.Patterns)}, reduced motion {LogOnOff(World.View.ReducedMotion)}");
        setLabels();
    }

    private void setLabels()
    {
        var audio = AudioManager.Instance;
        var view = World.View;
        SetText(_textSound, OnOff("settings.sound", audio?.IsEnableSfx ?? true));
        SetText(_textMusic, OnOff("settings.music", audio?.IsEnableMusic ?? true));
        SetText(_textPalette, view.Palette == ViewSettings.ColourSafePalette ? "settings.colours.safe" : "settings.colours.standard");
        SetText(_textPattern, OnOff("settings.patterns", view.Patterns));
        SetText(_textMotion, OnOff("settings.lessMotion", view.ReducedMotion));
        SetText(_textLanguage, "settings.language");
    }

    private static void SetText(Label? label, string key)
    {
        if (label is not null)
        {
            LocalText.Show(label, key);
        }
    }

    // The log stays in English, whatever the language shown.
    private static string LogOnOff(bool on) => on ? "ON" : "OFF";

    // Each switch's text says its state: "SOUND ON" and "SOUND OFF" are two texts, so a translation may order them as it needs.
    private static string OnOff(string key, bool on) => key + (on ? ".on" : ".off");
}
