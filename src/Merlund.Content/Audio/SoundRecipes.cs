/*
 * Builds each sound effect in a new buffer, whose length in seconds is set first and whose tones
 * and noise are then laid in at their own start times. Tone and Noise hand the buffer back, so
 * simple sounds are one chain, while melodic ones go through Arpeggio and Chord, which write into
 * the buffer they are given and return it. Each part here ends no later than its buffer does, so a
 * change to a start, step or length must be checked against the buffer's length.
 */
namespace Merlund.Content.Audio;

/// <summary>The game's sound effects, composed from tones and filtered noise.</summary>
public static class SoundRecipes
{
    /// <summary>
    /// With a decay of 0.02 the level is down to about 6% when the release starts at 0.06, so the
    /// click is over almost at once.
    /// </summary>
    public static SynthBuffer ClickButton() => new SynthBuffer(0.09f)
        .Tone(0f, 0.09f, 1500f, 1100f, new Envelope(0.004f, 0.02f, 0f, 0.03f), 1f, Partial.Sine(1f), Partial.Sine(2f, 0.25f));

    /// <summary>A whirr rising in pitch with ticks riding on it, like a wheel picking up speed.</summary>
    public static SynthBuffer Spin()
    {
        const float length = 0.8f;
        var buffer = new SynthBuffer(length)
            .Tone(0f, length, 240f, 720f, new Envelope(0.03f, 0.5f, 0.6f, 0.15f), 0.5f, Partial.Triangle(1f), Partial.Sine(2f, 0.3f));
        for (var k = 0; k < 12; k++)
        {
            var t = length * k / 12f;
            // Ticks follow a curve from 480 to 1440 Hz, twice the whirr's end pitches: at k = 6, t
            // is 0.4 and the pitch 480 × √3, about 831 Hz.
            var hz = 2f * 240f * MathF.Pow(3f, t / length);
            buffer.Tone(t, 0.04f, hz, hz, Envelope.Pluck(0.01f, 0.02f), 0.4f, Partial.Sine(1f));
        }
        return buffer;
    }

    public static SynthBuffer SpinFinish() => new SynthBuffer(0.7f)
        .Tone(0f, 0.6f, 880f, 880f, Envelope.Pluck(0.18f, 0.25f), 1f, Bell)
        .Tone(0.09f, 0.6f, 1318.5f, 1318.5f, Envelope.Pluck(0.2f, 0.25f), 0.9f, Bell);

    /// <summary>
    /// The second note starts at 0.07, just as the first enters its 0.01 release, so the two cross
    /// over without a gap.
    /// </summary>
    public static SynthBuffer CollectCoin() => new SynthBuffer(0.46f)
        .Tone(0f, 0.08f, 987.8f, 987.8f, new Envelope(0.004f, 0.2f, 0.7f, 0.01f), 0.8f, Partial.Triangle(1f), Partial.Sine(2f, 0.3f))
        .Tone(0.07f, 0.38f, 1318.5f, 1318.5f, new Envelope(0.004f, 0.12f, 0.3f, 0.15f), 0.9f, Partial.Triangle(1f), Partial.Sine(2f, 0.3f));

    /// <summary>A soft tap of a card landing.</summary>
    public static SynthBuffer SetCard() => new SynthBuffer(0.18f)
        .Tone(0f, 0.16f, 260f, 150f, new Envelope(0.004f, 0.04f, 0f, 0.05f), 1f, Partial.Sine(1f), Partial.Triangle(2f, 0.2f))
        .Noise(0f, 0.05f, 3000f, 2000f, Envelope.Pluck(0.01f, 0.02f), 0.3f, seed: 1);

    public static SynthBuffer Delete() => new SynthBuffer(0.4f)
        .Tone(0f, 0.38f, 620f, 180f, new Envelope(0.005f, 0.2f, 0.4f, 0.12f), 0.9f, Partial.Triangle(1f), Partial.Sine(0.5f, 0.4f))
        .Noise(0f, 0.3f, 2500f, 600f, new Envelope(0.01f, 0.1f, 0.3f, 0.1f), 0.25f, seed: 2);

    /// <summary>A swish: noise whose band sweeps down.</summary>
    public static SynthBuffer Cut() => new SynthBuffer(0.32f)
        .Noise(0f, 0.3f, 5500f, 1400f, new Envelope(0.06f, 0.1f, 0.5f, 0.12f), 1f, seed: 3);

    /// <summary>A shimmer: bell notes climbing over a rising glide.</summary>
    public static SynthBuffer Univer()
    {
        // The glide ends at 1046.5 Hz, the pitch of note 84, which opens the bell run.
        var buffer = new SynthBuffer(0.8f)
            .Tone(0f, 0.7f, 523.3f, 1046.5f, new Envelope(0.1f, 0.4f, 0.5f, 0.25f), 0.3f, Partial.Triangle(1f));
        return Arpeggio(buffer, 0f, 0.07f, 0.45f, 0.5f, Bell, 84, 88, 91, 96);
    }

    public static SynthBuffer Good() => Arpeggio(new SynthBuffer(0.45f), 0f, 0.1f, 0.34f, 1f, Chime, 79, 84);

    public static SynthBuffer Great() => Arpeggio(new SynthBuffer(0.6f), 0f, 0.09f, 0.4f, 1f, Chime, 72, 76, 79);

    public static SynthBuffer Acilent() => Arpeggio(new SynthBuffer(0.75f), 0f, 0.08f, 0.5f, 1f, Chime, 72, 76, 79, 84);

    public static SynthBuffer Amazing()
    {
        // The fifth note starts at 4 × 0.08 = 0.32 and lasts until 0.67, so the chord at 0.45
        // comes in under it.
        var buffer = Arpeggio(new SynthBuffer(1.1f), 0f, 0.08f, 0.35f, 0.9f, Chime, 72, 76, 79, 84, 88);
        return Chord(buffer, 0.45f, 0.64f, 0.6f, 72, 76, 79, 84);
    }

    public static SynthBuffer LevelUp()
    {
        var buffer = Arpeggio(new SynthBuffer(1.3f), 0f, 0.1f, 0.3f, 0.9f, Chime, 72, 76, 79, 84);
        Chord(buffer, 0.45f, 0.84f, 0.6f, 72, 76, 79, 84);
        return buffer.Tone(0.5f, 0.7f, Notes.Hz(91), Notes.Hz(91), Envelope.Pluck(0.25f, 0.3f), 0.3f, Bell);
    }

    /// <summary>A soft blip for a name with no recipe, so an unknown sound is still heard.</summary>
    public static SynthBuffer Blip() => new SynthBuffer(0.12f)
        .Tone(0f, 0.12f, 700f, 700f, Envelope.Pluck(0.04f), 1f, Partial.Sine(1f), Partial.Sine(2f, 0.2f));

    // Inharmonic partials, as a struck metal bar has.
    private static readonly Partial[] Bell = [Partial.Sine(1f), Partial.Sine(2.76f, 0.35f), Partial.Sine(5.4f, 0.12f)];

    /// <summary>
    /// Whole multiples of the pitch, unlike those of Bell.
    /// </summary>
    private static readonly Partial[] Chime = [Partial.Sine(1f), Partial.Sine(2f, 0.25f), Partial.Triangle(3f, 0.08f)];

    /// <summary>
    /// Starts a note every step seconds, the last ending at start + (count - 1) × step +
    /// noteLength; Great gives 2 × 0.09 + 0.4 = 0.58 in a buffer of 0.6. Notes overlap when step is
    /// shorter than noteLength. Decay and release scale with noteLength, so short and long notes
    /// keep a like shape.
    /// </summary>
    private static SynthBuffer Arpeggio(SynthBuffer buffer, float start, float step, float noteLength, float gain, Partial[] voice, params int[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Notes.Hz(notes[i]);
            buffer.Tone(start + i * step, noteLength, hz, hz, new Envelope(0.004f, noteLength * 0.35f, 0.2f, noteLength * 0.4f), gain, voice);
        }
        return buffer;
    }

    private static SynthBuffer Chord(SynthBuffer buffer, float start, float length, float gain, params int[] notes)
    {
        foreach (var note in notes)
        {
            var hz = Notes.Hz(note);
            // Sharing the gain among the notes keeps the sum of their gains at twice gain however
            // many there are: 0.6 over four notes is 0.3 each.
            buffer.Tone(start, length, hz, hz, new Envelope(0.02f, 0.3f, 0.5f, length * 0.5f), gain / notes.Length * 2f, Chime);
        }
        return buffer;
    }
}
