/*
 * Pins the shared names and the process-wide reward state that the game's classes rely on. The
 * name tests compare constants with literal text, because a renamed constant value would compile
 * and still break whatever was stored under the old one. The other tests start a game through
 * GameFixture to see the names at work: scenes opened by name, sounds played through the audio
 * manager, and the static TypeRewardAd put back by a restart.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Tests.Services;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Config;

public sealed class VynGameUtilsTests
{
    /// <summary>Names that stored data and assets depend on.</summary>
    public static TheoryData<string, string> FixedNames => new()
    {
        { VynGameUtils.PlayGameScene, "PlayGame" },
        { VynGameUtils.MenuGameScene, "Menu" },
        { VynGameUtils.MusicMenu, "music-menu" },
        { VynGameUtils.SfxClickButton, "click-button" },
        { VynGameUtils.SfxLevelUp, "level-up" },
        { VynGameUtils.KeyTimeFreeCoin, "KeyTimeFreeCoin" },
        { VynGameUtils.KeyTimeSpinDaily, "KeyTimeSpinDaily" },
        { QelUtils.KeySfx, "KeySfx" },
        { QelUtils.KeyMusic, "KeyMusic" },
        { QelUtils.KeyVibrate, "KeyVibrate" },
    };

    [Theory]
    [MemberData(nameof(FixedNames))]
    public void Shared_names_keep_their_values(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void The_play_scene_music_is_the_empty_name_not_null()
    {
        // The nullable local lets null and empty be told apart by the two checks that follow.
        string? music = VynGameUtils.MusicGamePlay;

        Assert.NotNull(music);
        Assert.Equal(0, music.Length);
    }

    [Theory]
    [InlineData(VynGameUtils.MenuGameScene)]
    [InlineData(VynGameUtils.PlayGameScene)]
    public void Each_scene_name_opens_its_scene(string name)
    {
        using var fixture = new GameFixture(name);

        Assert.Equal(name, fixture.Game.World.Scenes.Current);
        Assert.True(fixture.Game.Log.Contains($"scene '{name}' loaded"));
    }

    [Fact]
    public void Every_listed_sound_is_distinct_and_audible_through_the_audio_manager()
    {
        using var fixture = new GameFixture();
        // Drops the sounds recorded while the game started, so that Audible holds only what the
        // loop plays.
        fixture.Game.Audio.Clear();

        foreach (var name in VynGameUtils.AllSounds)
        {
            AudioSwitch.Manager.PlaySfx(name, true);
        }

        Assert.Equal(VynGameUtils.AllSounds.Length, VynGameUtils.AllSounds.Distinct(StringComparer.Ordinal).Count());
        // The comparison is by order too: the sounds must be heard once apiece, in the order they
        // are listed.
        Assert.Equal(VynGameUtils.AllSounds, fixture.Game.Audio.Audible);
    }

    [Theory]
    [InlineData(ETypeRewardAd.Coin)]
    [InlineData(ETypeRewardAd.CutCard)]
    [InlineData(ETypeRewardAd.UniverCard)]
    public void The_pending_video_grant_is_none_at_start_and_reset_by_a_new_game(ETypeRewardAd pending)
    {
        using var fixture = new GameFixture();
        Assert.Equal(ETypeRewardAd.None, VynGameUtils.TypeRewardAd);
        VynGameUtils.TypeRewardAd = pending;
        // A frame passes with the value still in place, which shows that it is the restart below,
        // not ordinary play, that resets it.
        fixture.Game.Step();
        Assert.Equal(pending, VynGameUtils.TypeRewardAd);

        fixture.Restart();

        Assert.Equal(ETypeRewardAd.None, VynGameUtils.TypeRewardAd);
    }
}
