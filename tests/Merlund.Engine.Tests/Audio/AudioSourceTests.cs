/*
 * Checks when audio sources start, stop and stay silent, by reading what a headless backend has
 * recorded. The backend is handed to a fresh test world for each test, and frames are stepped by
 * hand, so the recorded events depend only on the calls made here.
 */
using Merlund.Engine.Audio;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessAudioBackend _backend = new();
    private readonly TestWorld _t;

    public AudioSourceTests() => _t = new TestWorld(_backend);

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_source_that_plays_on_awake_starts_its_clip_once_and_stops_it_when_destroyed()
    {
        var go = new GameObject("music");
        var source = go.AddComponent<AudioSource>(s =>
            (s.Clip, s.Loop, s.PlayOnAwake) = (World.Assets.Sound("theme"), true, true));
        // The second frame gives the source a chance to start its clip again, which the exact
        // event list below would reveal.
        _t.Frames(2);
        Assert.True(source.IsPlaying);

        World.Destroy(go);
        _t.Frames(1);

        Assert.Equal(
            [new AudioEvent("play", "theme", "music", false, true), new AudioEvent("stop", "theme", "music", false, false)],
            _backend.Events);
    }

    [Fact]
    public void A_muted_source_is_recorded_but_not_audible_and_a_one_shot_leaves_the_clip_playing()
    {
        var source = new GameObject("sfx").AddComponent<AudioSource>(s => s.Clip = World.Assets.Sound("loop"));
        source.Play();
        source.PlayOneShot(World.Assets.Sound("pop"));
        source.Mute = true;
        source.PlayOneShot(World.Assets.Sound("hidden"));

        Assert.True(source.IsPlaying);
        // "hidden" is missing here because the source was muted before it was played, yet the last
        // recorded event is still that muted play.
        Assert.Equal(["loop", "pop"], _backend.Audible);
        Assert.True(_backend.Events[^1].Muted);
    }
}
