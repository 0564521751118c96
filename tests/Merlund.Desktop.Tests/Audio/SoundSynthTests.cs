using System.Reflection;
using Merlund.Content.Audio;
using com.Qel.Merlund;

namespace Merlund.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    // The clip names the game plays, taken from the game's own list of names, so a new sound without a recipe fails here.
    public static TheoryData<string> GameSounds => new(
        typeof(VynGameUtils).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && (f.Name.StartsWith("Sfx", StringComparison.Ordinal) || f.Name.StartsWith("Music", StringComparison.Ordinal)))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(name => name.Length > 0));

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Each_game_sound_has_a_recipe_that_is_audible_unclipped_and_fades_in_and_out(string name)
    {
        Assert.True(SoundSynth.Knows(name));
        var samples = SoundSynth.Render(name);

        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 16);
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 10, short.MaxValue * 95 / 100);
        // No click where a clip starts, stops or loops: over its first and last 3 ms it rises from silence
        // no faster than full scale in 100 samples (about 2 ms), at most 1% of full scale per sample.
        var edge = SoundSynth.SampleRate * 3 / 1000;
        for (var i = 0; i < edge; i++)
        {
            var limit = (i + 1) * short.MaxValue / 100;
            Assert.True(Math.Abs((int)samples[i]) <= limit, $"sample {i} is {samples[i]}, over {limit}");
            Assert.True(Math.Abs((int)samples[^(i + 1)]) <= limit, $"sample {i} from the end is {samples[^(i + 1)]}, over {limit}");
        }
    }

    [Fact]
    public void The_menu_music_is_a_loop_of_eight_to_sixteen_seconds()
    {
        var seconds = SoundSynth.Render(SoundSynth.MusicName).Length / (double)SoundSynth.SampleRate;

        Assert.InRange(seconds, 8.0, 16.0);
    }

    [Fact]
    public void A_name_without_a_recipe_still_gives_a_short_sound()
    {
        var samples = SoundSynth.Render("no-such-sound");

        Assert.False(SoundSynth.Knows("no-such-sound"));
        Assert.InRange(samples.Length, 1, SoundSynth.SampleRate);
        Assert.Contains(samples, s => Math.Abs((int)s) > short.MaxValue / 10);
    }
}
