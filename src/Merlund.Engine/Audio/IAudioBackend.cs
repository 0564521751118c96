namespace Merlund.Engine.Audio;

/// <summary>What actually makes sound: the window host's device, or the headless recorder.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's own clip (replacing what it played), looping or not.</summary>
    void Play(AudioSource source, SoundClip clip, bool loop);

    /// <summary>Plays a clip over whatever the source plays, without cutting it.</summary>
    void PlayOneShot(AudioSource source, SoundClip clip, float volumeScale);

    void Stop(AudioSource source);

    /// <summary>Mute silences the source, one-shots included, without stopping anything.</summary>
    void SetMuted(AudioSource source, bool muted);

    /// <summary>Called once per frame, for streaming backends.</summary>
    void Update() { }
}
