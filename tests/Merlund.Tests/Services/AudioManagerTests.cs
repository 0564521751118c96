/*
 * Plays sounds and flips switches on the audio manager of a headless game, then compares the
 * recorded audio events, the state of the two sources and the stored values. xUnit builds a new
 * instance of the class for each case, so a case begins with its own fixture, one stepped frame,
 * and ends with Dispose. The static shortcuts go through the registered manager, so they need a
 * running game. The sound and music tests clear the recorded events just before the call under
 * test; the switch tests reach the manager through AudioSwitch, so one test body can serve all
 * three switches.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Audio;
using Merlund.Engine.Objects;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>Playback and switches of the audio manager the menu scene places.</summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly GameFixture _fixture = new();

    // The menu starts its music in its first frame; each test begins after it.
    public AudioManagerTests() => _fixture.Game.Step();

    private HeadlessGame Game => _fixture.Game;

    /// <summary>
    /// Looked up on each access instead of being kept, so it follows whichever manager is
    /// registered at that moment and throws when there is none.
    /// </summary>
    private static AudioManager Audio => AudioSwitch.Manager;

    private static AudioSource SfxSource => Audio.sfxSource ?? throw new InvalidOperationException("no sfx source");

    private static AudioSource MusicSource => Audio.musicSource ?? throw new InvalidOperationException("no music source");

    public void Dispose() => _fixture.Dispose();

    // ---- sound effects ----

    [Theory]
    [InlineData("both", 1f)]
    [InlineData("grouped", 3f)]
    [InlineData("last", 5f)]
    public void PlaySfx_takes_the_first_clip_of_the_name_from_the_list_then_from_the_groups_in_order(string name, float expectedLength)
    {
        // The lengths tell apart clips that share a name: "grouped" must give 3, from the first
        // group, and not 4 from the second.
        AddSearchClips();
        Game.Audio.Clear();

        Audio.PlaySfx(name, false);

        Assert.Equal(new SoundClip(name, expectedLength), SfxSource.Clip);
        // The last two values are the muted flag and the loop flag. Passing false for one shot
        // gives a looping "play" event, hence true at the end.
        Assert.Equal(new AudioEvent("play", name, SfxSource.GameObject.Name, false, true), Assert.Single(Game.Audio.Events));
    }

    /// <summary>
    /// Two rows differ from an existing clip only in case, so the lookup has to be case-sensitive;
    /// the empty name must match nothing either.
    /// </summary>
    [Theory]
    [InlineData("Both")]
    [InlineData("GROUPED")]
    [InlineData("missing")]
    [InlineData("")]
    public void PlaySfx_with_a_name_that_matches_no_clip_exactly_does_nothing(string name)
    {
        AddSearchClips();
        Game.Audio.Clear();

        // Both forms are tried because they end in different calls on the source, a one-shot or a
        // looping play, and neither may be reached.
        Audio.PlaySfx(name, true);
        Audio.PlaySfx(name, false);

        Assert.Empty(Game.Audio.Events);
        Assert.Null(SfxSource.Clip);
        Assert.False(SfxSource.IsPlaying);
    }

    /// <summary>
    /// A one-shot leaves the source itself idle and unlooped, while the other form occupies it
    /// until it is stopped. That is why IsPlaying is expected to be the opposite of oneShot.
    /// </summary>
    [Theory]
    [InlineData(true, "oneshot", false)]
    [InlineData(false, "play", true)]
    public void PlaySfx_plays_a_one_shot_or_loops_the_clip_on_the_sfx_source(bool oneShot, string action, bool loop)
    {
        Game.Audio.Clear();

        Audio.PlaySfx(VynGameUtils.SfxClickButton, oneShot);

        var played = Assert.Single(Game.Audio.Events);
        Assert.Equal(new AudioEvent(action, VynGameUtils.SfxClickButton, SfxSource.GameObject.Name, false, loop), played);
        // An event names only the object of its source, so sfx and music must sit on different
        // objects for that name to mean anything.
        Assert.NotSame(MusicSource.GameObject, SfxSource.GameObject);
        Assert.Equal(loop, SfxSource.Loop);
        Assert.Equal(!oneShot, SfxSource.IsPlaying);
    }

    [Fact]
    public void With_sfx_off_a_sound_plays_muted_and_switching_on_later_does_not_replay_it()
    {
        Audio.IsEnableSfx = false;
        Game.Audio.Clear();

        Audio.PlaySfx(VynGameUtils.SfxCollectCoin, true);

        // A muted sound is still recorded as an event; Audible leaves it out. The test therefore
        // sees that the manager plays into a muted source and does not skip the call.
        var muted = Assert.Single(Game.Audio.Events);
        Assert.Equal(("oneshot", VynGameUtils.SfxCollectCoin, true), (muted.Action, muted.ClipName, muted.Muted));
        Assert.Empty(Game.Audio.Audible);

        Audio.IsEnableSfx = true;
        Game.Run(1f);

        Assert.Single(Game.Audio.Events);
        Assert.Empty(Game.Audio.Audible);

        // A fresh sound is heard again, which shows that the silence above came from the switch
        // and not from a source that had stopped working.
        Audio.PlaySfx(VynGameUtils.SfxCollectCoin, true);
        Assert.Equal(new[] { VynGameUtils.SfxCollectCoin }, Game.Audio.Audible);
    }

    // ---- music ----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayMusic_stops_the_music_then_plays_the_first_clip_of_the_name(bool loop)
    {
        var theme = new SoundClip("theme", 2f);
        // Two clips are called "theme", with lengths 2 and 3, so the later check on the clip
        // proves that the first one wins.
        Audio.listMusic.AddRange(new[] { new SoundClip("other"), theme, new SoundClip("theme", 3f) });
        // Something must be playing beforehand, or the stop event would have no earlier clip to
        // name.
        Audio.PlayMusic("other", true);
        Game.Audio.Clear();

        Audio.PlayMusic("theme", loop);

        // The stop carries the old name, "other", so it has to happen before the new clip is put
        // on the source.
        Assert.Equal(new[] { ("stop", "other"), ("play", "theme") }, Game.Audio.Events.Select(e => (e.Action, e.ClipName)));
        Assert.Equal(loop, Game.Audio.Events[^1].Loop);
        Assert.Equal(MusicSource.GameObject.Name, Game.Audio.Events[^1].SourceName);
        Assert.Equal(theme, MusicSource.Clip);
        Assert.True(MusicSource.IsPlaying);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("Music-Menu")]
    [InlineData(VynGameUtils.MusicGamePlay)]
    public void PlayMusic_with_an_unknown_name_leaves_the_music_stopped(string name)
    {
        // A known track is started first; otherwise a stopped source at the end would prove
        // nothing.
        Audio.PlayMusic(VynGameUtils.MusicMenu, true);
        Assert.True(MusicSource.IsPlaying);
        Game.Audio.Clear();

        Audio.PlayMusic(name, true);

        // The old music is stopped even though the lookup finds nothing, so a wrong name gives
        // silence and not the previous track.
        Assert.Equal("stop", Assert.Single(Game.Audio.Events).Action);
        Assert.False(MusicSource.IsPlaying);
    }

    // ---- switches ----

    public static TheoryData<string> SwitchKeys => new() { "KeySfx", "KeyMusic", "KeyVibrate" };

    [Theory]
    [MemberData(nameof(SwitchKeys))]
    public void Each_switch_mutes_its_source_stores_1_or_0_and_raises_only_its_own_event(string storeKey)
    {
        var subject = AudioSwitch.ByKey(storeKey);
        // The counters are attached after the scene has loaded its switches, so the events raised
        // by that loading are not counted.
        var raised = AudioSwitch.All.ToDictionary(s => s, _ => 0);
        foreach (var s in AudioSwitch.All)
        {
            s.Subscribe(() => raised[s]++);
        }

        var source = subject.Source(Audio); // the vibration switch has none

        subject.Set(Audio, false);

        Assert.False(subject.Get(Audio));
        // The fallback of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, Game.World.SecurePreferences.GetInt(storeKey, -1));
        if (source is not null)
        {
            Assert.True(source.Mute);
        }
        Assert.All(AudioSwitch.All, s => Assert.Equal(s == subject ? 1 : 0, raised[s]));
        // The other two are on from the fresh start, so a setter that touched a neighbour would
        // show up here.
        Assert.All(AudioSwitch.All.Where(s => s != subject), s => Assert.True(s.Get(Audio)));

        subject.Set(Audio, true);

        Assert.True(subject.Get(Audio));
        Assert.Equal(1, Game.World.SecurePreferences.GetInt(storeKey, -1));
        if (source is not null)
        {
            Assert.False(source.Mute);
        }
        Assert.Equal(2, raised[subject]);
    }

    /// <summary>
    /// With the flag off, turning sfx off leaves music on, unmuted, stored as 1 and without an
    /// event. With it on, music follows: off, muted, stored as 0, one event.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sfx_switch_also_sets_the_music_switch_only_with_one_button_select(bool oneButton)
    {
        var musicEvents = 0;
        AudioManager.OnChangeMusicValue += _ => musicEvents++;
        Audio.isOneButtonSelect = oneButton;

        Audio.IsEnableSfx = false;

        Assert.Equal(!oneButton, Audio.IsEnableMusic);
        Assert.Equal(oneButton, MusicSource.Mute);
        Assert.Equal(oneButton ? 0 : 1, Game.World.SecurePreferences.GetInt("KeyMusic", -1));
        Assert.Equal(oneButton ? 1 : 0, musicEvents);
    }

    [Fact]
    public void SwitchSfxVolume_twice_restores_the_switch_raising_the_event_and_storing_each_time()
    {
        var args = new List<AudioReachedEventArgs>();
        AudioManager.OnChangeSfxValue += args.Add;
        var store = Game.World.SecurePreferences;
        // Saving clears the dirty flag, so finding it set after a switch proves that this very
        // call wrote to the store. The save inside the loop does the same for the second round.
        store.Save();
        var stored = new List<int>();

        for (var i = 0; i < 2; i++)
        {
            Audio.SwitchSfxVolume();
            Assert.True(store.IsDirty);
            stored.Add(store.GetInt("KeySfx", -1));
            store.Save();
        }

        Assert.True(Audio.IsEnableSfx);
        Assert.False(SfxSource.Mute);
        // The switch starts on, so the first call stores 0 and the second stores 1.
        Assert.Equal(new[] { 0, 1 }, stored);
        Assert.Equal(2, args.Count);
        // One argument object is reused for every raise; a subscriber that keeps it holds the
        // shared object, not a snapshot.
        Assert.All(args, a => Assert.Same(Audio.sfxReachedEventArgs, a));
    }

    public static TheoryData<string, bool> MirrorCases => new()
    {
        { "KeySfx", true }, { "KeySfx", false }, { "KeyMusic", true }, { "KeyMusic", false }, { "KeyVibrate", true }, { "KeyVibrate", false },
    };

    [Theory]
    [MemberData(nameof(MirrorCases))]
    public void Each_switch_is_mirrored_into_the_core_record_of_the_data_controller(string storeKey, bool setThroughInstance)
    {
        // Filled in by the callback that builds the scene, which must have run before the first
        // switch is set.
        StubController controller = null!;
        TestScene.Open(Game, "Data", _ =>
        {
            var holder = new GameObject("data");
            controller = holder.AddComponent<StubController>();
            // The controller is reached in two ways: assigned to the manager found through
            // Instance, or carried by a new manager component in the opened scene.
            if (setThroughInstance)
            {
                SaveLoadDataManager.Instance.DataController = controller;
            }
            else
            {
                holder.AddComponent<SaveLoadDataManager>().DataController = controller;
            }
        });
        var subject = AudioSwitch.ByKey(storeKey);

        subject.Set(Audio, true);
        Assert.True(subject.Mirror(controller.CoreDataInfo));
        // The other two are on in the manager yet stay false in the record, so a setter mirrors
        // its own value and not the whole set.
        Assert.All(AudioSwitch.All.Where(s => s != subject), s => Assert.False(s.Mirror(controller.CoreDataInfo)));

        subject.Set(Audio, false);
        Assert.False(subject.Mirror(controller.CoreDataInfo));
    }

    [Fact]
    public void A_switch_works_when_the_data_manager_has_no_controller()
    {
        // With no controller there is no record to mirror into, and the setters must still change
        // and store their values.
        SaveLoadDataManager.Instance.DataController = null;

        Audio.IsEnableVibrate = false;
        Audio.IsEnableSfx = false;

        Assert.False(Audio.IsEnableVibrate);
        Assert.False(Audio.IsEnableSfx);
        Assert.Equal(0, Game.World.SecurePreferences.GetInt("KeySfx", -1));
    }

    /// <summary>
    /// Lays out the search order: "both" is in the plain list (1) and the first group (2),
    /// "grouped" in both groups (3 and 4), "last" only in the second group (5).
    /// </summary>
    private static void AddSearchClips()
    {
        Audio.listSfx.Add(new SoundClip("both", 1f));
        Audio._listAudioSoundInfo.Add(new VynListAudioClipInfo
        {
            NameListAudio = "first",
            ListAudioClip = { new SoundClip("both", 2f), new SoundClip("grouped", 3f) },
        });
        Audio._listAudioSoundInfo.Add(new VynListAudioClipInfo
        {
            NameListAudio = "second",
            ListAudioClip = { new SoundClip("grouped", 4f), new SoundClip("last", 5f) },
        });
    }

    /// <summary>
    /// Only the inherited core record matters to the mirror test, so registering and loading data
    /// do nothing here.
    /// </summary>
    private sealed class StubController : BaseDataController
    {
        public override object GetData() => CoreDataInfo;

        public override void RegisterSaveData()
        {
        }

        public override void SetData(string contentData)
        {
        }
    }
}
