namespace Merlund.Content.Audio;

/// <summary>
/// Loudness over a note: a smooth rise over <see cref="Attack"/>, an exponential fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a smooth fall to silence over the
/// last <see cref="Release"/> seconds. It is zero at both ends of the note, so notes never click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then it dies away.</summary>
    public static Envelope Pluck(float decay, float release = 0.03f) => new(0.004f, decay, 0f, release);

    public float At(float t, float duration)
    {
        if (t <= 0f || t >= duration)
        {
            return 0f;
        }
        var attack = MathF.Max(0.001f, MathF.Min(Attack, duration / 2f));
        var level = t < attack
            ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack)
            : Sustain + (1f - Sustain) * MathF.Exp(-(t - attack) / MathF.Max(0.001f, Decay));
        var release = MathF.Max(0.001f, MathF.Min(Release, duration - attack));
        var releaseStart = duration - release;
        if (t > releaseStart)
        {
            level *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - releaseStart) / release);
        }
        return level;
    }
}
