namespace Merlund.Content.Audio;

/// <summary>A mono mix of tones and noise bursts, rendered to 16-bit PCM at the end.</summary>
public sealed class SynthBuffer
{
    public const int SampleRate = 44100;

    // Edges faded over this long whatever was mixed, as a last guard against clicks.
    private const float EdgeFadeSeconds = 0.003f;

    private readonly float[] _mix;

    public SynthBuffer(float seconds) => _mix = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float Seconds => _mix.Length / (float)SampleRate;

    /// <summary>Adds a tone whose pitch glides exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public SynthBuffer Tone(float start, float duration, float startHz, float endHz, Envelope envelope, float gain, params Partial[] partials)
    {
        var (first, count) = Span(start, duration);
        var phases = new double[partials.Length];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = startHz * MathF.Pow(endHz / startHz, t / duration);
            var sample = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                phases[p] = (phases[p] + hz * partials[p].Multiple / SampleRate) % 1.0;
                sample += partials[p].Amplitude * Oscillate(partials[p].Wave, (float)phases[p]);
            }
            _mix[first + i] += gain * envelope.At(t, duration) * sample;
        }
        return this;
    }

    /// <summary>Adds noise through a band-pass filter whose centre sweeps from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public SynthBuffer Noise(float start, float duration, float startHz, float endHz, Envelope envelope, float gain, int seed)
    {
        var random = new Random(seed);
        var (first, count) = Span(start, duration);
        float low = 0f, band = 0f;
        const float damping = 0.8f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = startHz * MathF.Pow(endHz / startHz, t / duration);
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, SampleRate / 7f) / SampleRate);
            var input = (float)(random.NextDouble() * 2.0 - 1.0);
            low += f * band;
            var high = input - low - damping * band;
            band += f * high;
            _mix[first + i] += gain * envelope.At(t, duration) * band;
        }
        return this;
    }

    // A note cut short by the end of the buffer would end with a click, so composing one is a mistake.
    private (int First, int Count) Span(float start, float duration)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        if (start < 0f || duration <= 0f || first + count > _mix.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), $"a note from {start} s for {duration} s does not fit in {Seconds} s");
        }
        return (first, count);
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public short[] ToPcm(float peak = 0.7f)
    {
        var loudest = _mix.Max(MathF.Abs);
        var scale = loudest > 0f ? peak / loudest : 0f;
        var fade = Math.Min(_mix.Length / 2, (int)(EdgeFadeSeconds * SampleRate));
        var pcm = new short[_mix.Length];
        for (var i = 0; i < _mix.Length; i++)
        {
            var edge = Math.Min(i, _mix.Length - 1 - i);
            var gain = edge < fade ? edge / (float)fade : 1f;
            pcm[i] = (short)Math.Clamp(MathF.Round(_mix[i] * scale * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
        return pcm;
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        // Shifted a quarter period so that it starts at zero like the sine.
        Waveform.Triangle => 1f - 4f * MathF.Abs((phase + 0.25f) % 1f - 0.5f),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
