namespace Merlund.Content.Audio;

/// <summary>A gentle four-bar loop (C, A minor, F, G at 96 beats a minute): soft chords, a bass and a plucked tune.</summary>
/// <remarks>Every note ends inside the loop, so it starts and ends in silence and repeats without a seam.</remarks>
public static class MenuMusic
{
    private const float Beat = 60f / 96f;
    private const int Bars = 4;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Roots = [36, 45, 41, 43];

    // (beat, length in beats, note)
    private static readonly (float Beat, float Length, int Note)[] Tune =
    [
        (0f, 1f, 76), (1f, 1f, 79), (2f, 1.5f, 84), (3.5f, 0.5f, 83),
        (4f, 1f, 81), (5f, 1f, 76), (6f, 1f, 72), (7f, 1f, 76),
        (8f, 1f, 77), (9f, 1f, 81), (10f, 1.5f, 84), (11.5f, 0.5f, 81),
        (12f, 1f, 79), (13f, 1f, 83), (14f, 1f, 86), (15f, 0.9f, 79),
    ];

    public static float LengthSeconds => Bars * 4 * Beat;

    public static SynthBuffer Compose()
    {
        var buffer = new SynthBuffer(LengthSeconds);
        var bar = 4 * Beat;
        for (var b = 0; b < Bars; b++)
        {
            foreach (var note in Chords[b])
            {
                var hz = Notes.Hz(note);
                buffer.Tone(b * bar, bar, hz, hz, new Envelope(0.35f, 1.2f, 0.6f, 0.6f), 0.18f, Partial.Sine(1f), Partial.Sine(2f, 0.15f));
            }
            for (var half = 0; half < 2; half++)
            {
                var hz = Notes.Hz(Roots[b]);
                buffer.Tone(b * bar + half * 2f * Beat, 2f * Beat * 0.95f, hz, hz, new Envelope(0.01f, 0.4f, 0.3f, 0.25f), 0.35f,
                    Partial.Triangle(1f), Partial.Sine(2f, 0.3f));
            }
        }
        foreach (var (beat, length, note) in Tune)
        {
            var hz = Notes.Hz(note);
            buffer.Tone(beat * Beat, length * Beat * 0.95f, hz, hz, new Envelope(0.008f, 0.35f, 0.25f, 0.15f), 0.3f,
                Partial.Triangle(1f), Partial.Sine(2f, 0.2f));
        }
        return buffer;
    }
}
