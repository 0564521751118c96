/*
 * Encodes a few samples as a WAV file in memory and lets Raylib decode them, so the encoder is
 * checked against an independent reader.
 */
using Merlund.Content.Audio;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public unsafe void The_audio_library_reads_back_the_samples_it_is_given()
    {
        short[] samples = [0, 16384, -16384, short.MaxValue, 0];
        var bytes = WavFile.Encode(samples, 44100);

        // Decoding needs no audio device.
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((5u, 44100u, 16u, 1u), (wave.SampleCount, wave.SampleRate, wave.SampleSize, wave.Channels));
            // The span looks straight into Raylib's unmanaged memory, so the samples are copied
            // out before UnloadWave frees it.
            var decoded = new ReadOnlySpan<short>(wave.Data, samples.Length).ToArray();
            Assert.Equal(samples, decoded);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
