namespace Merlund.Content.Audio;

/// <summary>One component of a tone: a multiple of its pitch, at a relative amplitude.</summary>
public readonly record struct Partial(float Multiple, float Amplitude = 1f, Waveform Wave = Waveform.Sine)
{
    public static Partial Sine(float multiple, float amplitude = 1f) => new(multiple, amplitude);

    public static Partial Triangle(float multiple, float amplitude = 1f) => new(multiple, amplitude, Waveform.Triangle);
}
