namespace Merlund.Desktop.Audio;

/// <summary>The music's gain while the window is away: it fades to silence once the focus is lost and back up when it returns.</summary>
public sealed class MusicFade
{
    /// <summary>How long a fade from full to silence, or back, takes.</summary>
    public const float FadeSeconds = 0.75f;

    /// <summary>0 (silent) to 1 (as the settings have it).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Moves the gain towards full while focused and towards silence while not; the new gain.</summary>
    public float Follow(bool focused, float seconds)
    {
        var step = Math.Max(0f, seconds) / FadeSeconds;
        Gain = Math.Clamp(Gain + (focused ? step : -step), 0f, 1f);
        return Gain;
    }
}
