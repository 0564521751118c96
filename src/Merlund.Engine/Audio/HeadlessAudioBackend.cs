namespace Merlund.Engine.Audio;

/// <summary>Records what would play; used without an audio device and by tests.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Clip names of the one-shots and plays that would have been heard (not muted).</summary>
    public IEnumerable<string> Audible => _events.Where(e => e.Action != "stop" && !e.Muted).Select(e => e.ClipName);

    public void Clear() => _events.Clear();

    public void Play(AudioSource source, SoundClip clip, bool loop) =>
        _events.Add(new AudioEvent("play", clip.Name, source.GameObject.Name, source.Mute, loop));

    public void PlayOneShot(AudioSource source, SoundClip clip, float volumeScale) =>
        _events.Add(new AudioEvent("oneshot", clip.Name, source.GameObject.Name, source.Mute, false));

    public void Stop(AudioSource source) =>
        _events.Add(new AudioEvent("stop", source.Clip?.Name ?? string.Empty, source.GameObject.Name, source.Mute, false));

    public void SetMuted(AudioSource source, bool muted)
    {
    }
}
