namespace Merlund.Content.Audio;

/// <summary>The oscillator shapes of the synthesizer: both soft enough not to need filtering.</summary>
public enum Waveform
{
    Sine,
    Triangle,
}
