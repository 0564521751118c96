/*
 * Plays looping clips as raylib music streams and other clips through one VoicePool per clip name,
 * created on first use. Play starts a source's own clip after stopping its previous one, while
 * PlayOneShot adds sounds that Stop does not touch. Update must run regularly while loops play,
 * and Dispose ends by disposing the loader it was given.
 */
using Merlund.Engine.Audio;
using Raylib_cs;

namespace Merlund.Desktop.Audio;

/// <summary>Plays the game's sources on the audio device: clips through voice pools, looping clips as streams.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly ClipLoader _loader;
    private readonly Dictionary<string, VoicePool> _pools = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Music> _loops = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The pool holding each source's own clip, so Stop knows where to look. A source is in _loops
    /// or here, not both, since Play stops it first.
    /// </summary>
    private readonly Dictionary<AudioSource, VoicePool> _mains = new(ReferenceEqualityComparer.Instance);

    public RaylibAudioBackend(ClipLoader loader) => _loader = loader;

    /// <summary>Scales every looping clip (the music), 0 to 1: the fade while the window is away.</summary>
    public float LoopGain { get; set; } = 1f;

    public void Play(AudioSource source, SoundClip clip, bool loop)
    {
        // Without this, a replaced loop would drop out of _loops with its stream never unloaded,
        // and an old clip in another pool would play on.
        Stop(source);
        if (loop)
        {
            var music = _loader.OpenLoop(clip.Name);
            Raylib.SetMusicVolume(music, VolumeOf(source));
            Raylib.PlayMusicStream(music);
            _loops[source] = music;
        }
        else
        {
            var pool = Pool(clip.Name);
            pool.Play(source, Math.Clamp(source.Volume, 0f, 1f), source.Mute, main: true);
            _mains[source] = pool;
        }
    }

    public void PlayOneShot(AudioSource source, SoundClip clip, float volumeScale) =>
        Pool(clip.Name).Play(source, Math.Clamp(source.Volume * volumeScale, 0f, 1f), source.Mute, main: false);

    public void Stop(AudioSource source)
    {
        if (_loops.Remove(source, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        if (_mains.Remove(source, out var pool))
        {
            pool.StopMain(source);
        }
    }

    /// <summary>
    /// Loops take their volume from source.Mute, pools from the argument. All pools are visited
    /// because one-shots are not recorded per source.
    /// </summary>
    public void SetMuted(AudioSource source, bool muted)
    {
        if (_loops.TryGetValue(source, out var music))
        {
            Raylib.SetMusicVolume(music, VolumeOf(source));
        }
        foreach (var pool in _pools.Values)
        {
            pool.SetMuted(source, muted);
        }
    }

    public void Update()
    {
        foreach (var (source, music) in _loops)
        {
            // The volume is re-read each frame: the game may change it without telling the backend.
            Raylib.SetMusicVolume(music, VolumeOf(source));
            // Raylib refills a stream's buffers only in this call; without it the music runs dry.
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        // The keys are copied because Stop removes from _loops. Streams go before the loader,
        // whose memory they may still be reading.
        foreach (var source in _loops.Keys.ToList())
        {
            Stop(source);
        }
        foreach (var pool in _pools.Values)
        {
            pool.Dispose();
        }
        _pools.Clear();
        _loader.Dispose();
    }

    private VoicePool Pool(string name)
    {
        if (!_pools.TryGetValue(name, out var pool))
        {
            pool = new VoicePool(_loader.LoadSound(name));
            _pools[name] = pool;
        }
        return pool;
    }

    /// <summary>
    /// LoopGain enters only here, so pooled clips do not fade. Volume 0.8 at gain 0.5 plays at 0.4.
    /// </summary>
    private float VolumeOf(AudioSource source) => source.Mute ? 0f : Math.Clamp(source.Volume * LoopGain, 0f, 1f);
}
