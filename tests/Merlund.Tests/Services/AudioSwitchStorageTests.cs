/*
 * Starts, restarts and inspects games to see how stored integers become switch states and how
 * switch states get back to disk. Loading goes through the same setters that a player's change
 * uses, so it raises events, sets the mutes and writes the value back. Restart gives a second game
 * on the same data, and the manager has to be fetched again after it, because the earlier one
 * belongs to the game that ended.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>How the audio manager's switches are loaded at start-up and kept in the encrypting store.</summary>
public sealed class AudioSwitchStorageTests
{
    /// <summary>A first scene that is not registered: the game starts with nothing loaded.</summary>
    private const string NoScene = "(no scene)";

    [Fact]
    public void On_a_fresh_install_every_switch_is_on_loaded_through_its_setter_and_stored_as_1()
    {
        // Starting without a scene leaves time to subscribe before a manager exists; with the menu
        // already loaded, the start-up events would have been missed.
        using var fixture = new GameFixture(NoScene);
        var raised = AudioSwitch.All.ToDictionary(s => s, _ => 0);
        foreach (var s in AudioSwitch.All)
        {
            s.Subscribe(() => raised[s]++);
        }

        fixture.Game.LoadScene(VynGameUtils.MenuGameScene);

        var audio = AudioSwitch.Manager;
        Assert.All(AudioSwitch.All, s =>
        {
            Assert.True(s.Get(audio));
            // Exactly one event per switch shows that loading calls each setter once.
            Assert.Equal(1, raised[s]);
            Assert.Equal(1, fixture.Game.World.SecurePreferences.GetInt(s.StoreKey, -1));
        });
        Assert.False(audio.sfxSource!.Mute);
        Assert.False(audio.musicSource!.Mute);
    }

    [Theory]
    [InlineData("KeySfx", 0, false)]
    [InlineData("KeySfx", 2, false)]
    [InlineData("KeySfx", 1, true)]
    [InlineData("KeyMusic", -1, false)]
    [InlineData("KeyMusic", 0, false)]
    [InlineData("KeyVibrate", 7, false)]
    [InlineData("KeyVibrate", 1, true)]
    public void A_stored_switch_reads_as_on_only_when_it_is_1(string storeKey, int stored, bool expectedOn)
    {
        using var fixture = new GameFixture();
        // Written straight to the store, past the setter, since the setter itself only stores 0 or
        // 1.
        fixture.Game.World.SecurePreferences.SetInt(storeKey, stored);

        var game = fixture.Restart();

        var audio = AudioSwitch.Manager;
        // Only the switch under test may be off: for "KeyVibrate" with 7, vibration reads as off
        // while sfx and music stay on.
        Assert.All(AudioSwitch.All, s => Assert.Equal(s.StoreKey != storeKey || expectedOn, s.Get(audio)));
        // Loading writes the value back in normal form, so a stored 2, 7 or -1 becomes 0.
        Assert.Equal(expectedOn ? 1 : 0, game.World.SecurePreferences.GetInt(storeKey, -1));
        Assert.Equal(!audio.IsEnableSfx, audio.sfxSource!.Mute);
        Assert.Equal(!audio.IsEnableMusic, audio.musicSource!.Mute);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void The_switches_survive_a_restart_on_the_same_data_directory(bool sfx, bool music, bool vibrate)
    {
        using var fixture = new GameFixture();
        var before = AudioSwitch.Manager;
        before.IsEnableSfx = sfx;
        before.IsEnableMusic = music;
        before.IsEnableVibrate = vibrate;

        // Restarting into the other scene shows that the values come from the store and not from
        // the menu's manager.
        var game = fixture.Restart(VynGameUtils.PlayGameScene);

        var after = AudioSwitch.Manager;
        Assert.NotSame(before, after);
        Assert.Equal((sfx, music, vibrate), (after.IsEnableSfx, after.IsEnableMusic, after.IsEnableVibrate));
        Assert.Equal(!sfx, after.sfxSource!.Mute);
        Assert.Equal(!music, after.musicSource!.Mute);

        after.PlaySfx(VynGameUtils.SfxClickButton, true);
        // A one-shot is recorded even when muted, so the test looks at Audible, which holds the
        // clip only if sfx was restored as on.
        Assert.Equal(sfx, game.Audio.Audible.Contains(VynGameUtils.SfxClickButton));
    }

    [Fact]
    public void The_switches_reach_the_encrypting_store_on_disk_at_the_end_of_the_frame_and_not_the_plain_store()
    {
        using var fixture = new GameFixture();
        AudioSwitch.Manager.IsEnableSfx = false;
        // The frame has to finish first, because the changed values are written to disk at its
        // end.
        fixture.Game.Step();

        var world = fixture.Game.World;
        // A second store opened on the same two files reads what is on disk, not what the running
        // game holds in memory.
        var onDisk = new EncryptedPreferenceStore(world.SecurePreferences.FilePath, world.SecurePreferences.KeyFilePath, new Log(writeToStandardError: false));
        Assert.Equal(0, onDisk.GetInt(QelUtils.KeySfx, -1));
        Assert.Equal(1, onDisk.GetInt(QelUtils.KeyMusic, -1));
        Assert.All(AudioSwitch.All, s => Assert.False(world.Preferences.HasKey(s.StoreKey)));
    }
}
