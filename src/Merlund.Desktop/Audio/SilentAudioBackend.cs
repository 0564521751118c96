using Merlund.Engine.Audio;

namespace Merlund.Desktop.Audio;

/// <summary>Used when there is no audio device: the game runs as usual and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source, SoundClip clip, bool loop)
    {
    }

    public void PlayOneShot(AudioSource source, SoundClip clip, float volumeScale)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetMuted(AudioSource source, bool muted)
    {
    }
}
