using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The settings panel: sound and music with their volumes, fullscreen, palette, pattern, reduced motion, the hint when stuck and the language, each acting at once.</summary>
/// <remarks>
/// Sound and music go through the audio manager's own switches and volumes, which keep themselves; fullscreen
/// through the window, which the window host keeps; the rest through <see cref="ViewChoices"/>. The panel lies
/// over whatever opened it and leaves that as it was on closing.
/// </remarks>
public sealed class ControllSettings : Component
{
    public const string Title = "settings.title";

    public Panel settings = null!;
    public Label? _textSound;
    public Label? _textMusic;
    public Label? _textSoundVolume;
    public Label? _textMusicVolume;
    public Label? _textFullscreen;
    public Label? _textPalette;
    public Label? _textPattern;
    public Label? _textMotion;
    public Label? _textHint;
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
        settings.Show();
    }

    public void closePanelSettings()
    {
        settings.Hide();
    }

    public void switchSound() => AudioManager.Instance?.SwitchSfxVolume();

    public void switchMusic() => AudioManager.Instance?.SwitchMusicVolume();

    public void raiseSoundVolume() => AudioManager.Instance?.ChangeSfxVolume(1);

    public void lowerSoundVolume() => AudioManager.Instance?.ChangeSfxVolume(-1);

    public void raiseMusicVolume() => AudioManager.Instance?.ChangeMusicVolume(1);

    public void lowerMusicVolume() => AudioManager.Instance?.ChangeMusicVolume(-1);

    public void switchFullscreen()
    {
        World.Window.Fullscreen = !World.Window.Fullscreen;
        setLabels();
    }

    // F11 and Alt+Enter switch fullscreen too, while the panel is open.
    protected override void Update()
    {
        if (_shownFullscreen != World.Window.Fullscreen)
        {
            setLabels();
        }
    }

    private bool _shownFullscreen;

    public void switchPalette() => Change(ViewChoices.NextPalette);

    public void switchPattern() => Change(ViewChoices.SwitchPatterns);

    public void switchReducedMotion() => Change(ViewChoices.SwitchReducedMotion);

    public void switchHintWhenStuck()
    {
        HintChoice.Switch(World.Preferences);
        World.Log.Info($"hint when stuck {LogOnOff(HintChoice.IsOn(World.Preferences))}");
        setLabels();
    }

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
        SetText(_textSoundVolume, "settings.soundVolume", ("percent", audio?.SfxVolume ?? 100));
        SetText(_textMusicVolume, "settings.musicVolume", ("percent", audio?.MusicVolume ?? 100));
        _shownFullscreen = World.Window.Fullscreen;
        SetText(_textFullscreen, OnOff("settings.fullscreen", _shownFullscreen));
        SetText(_textPalette, view.Palette == ViewSettings.ColourSafePalette ? "settings.colours.safe" : "settings.colours.standard");
        SetText(_textPattern, OnOff("settings.patterns", view.Patterns));
        SetText(_textMotion, OnOff("settings.lessMotion", view.ReducedMotion));
        SetText(_textHint, OnOff("settings.hintWhenStuck", HintChoice.IsOn(World.Preferences)));
        SetText(_textLanguage, "settings.language");
    }

    private static void SetText(Label? label, string key, params (string Name, object Value)[] values)
    {
        if (label is not null)
        {
            LocalText.Show(label, key, values);
        }
    }

    // The log stays in English, whatever the language shown.
    private static string LogOnOff(bool on) => on ? "ON" : "OFF";

    // Each switch's text says its state: "SOUND ON" and "SOUND OFF" are two texts, so a translation may order them as it needs.
    private static string OnOff(string key, bool on) => key + (on ? ".on" : ".off");
}
