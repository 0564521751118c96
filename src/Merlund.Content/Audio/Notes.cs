namespace Merlund.Content.Audio;

/// <summary>Pitches by MIDI note number (60 is middle C, 69 is the A at 440 Hz).</summary>
public static class Notes
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
