/*
 * Drives the music fade with hand-made frame times and checks that its gain moves in proportion to
 * the time passed and stops at exactly 0 and 1.
 */
using Merlund.Desktop.Audio;

namespace Merlund.Desktop.Tests.Audio;

public sealed class MusicFadeTests
{
    [Fact]
    public void The_music_fades_to_silence_while_the_window_is_away_and_back_when_it_returns()
    {
        var fade = new MusicFade();
        Assert.Equal(1f, fade.Follow(focused: true, 1f / 60));

        var half = fade.Follow(focused: false, MusicFade.FadeSeconds / 2);
        Assert.Equal(0.5f, half, 3);
        // Sixty frames add up to one second, more than the half fade still to go, so the gain must
        // stop at 0 rather than pass below it.
        for (var frame = 0; frame < 60; frame++)
        {
            fade.Follow(focused: false, 1f / 60);
        }
        Assert.Equal(0f, fade.Gain);

        fade.Follow(focused: true, MusicFade.FadeSeconds / 4);
        Assert.Equal(0.25f, fade.Gain, 3);
        fade.Follow(focused: true, 10f);
        Assert.Equal(1f, fade.Gain);
    }
}
