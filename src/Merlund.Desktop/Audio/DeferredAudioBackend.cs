using Merlund.Engine.Audio;

namespace Merlund.Desktop.Audio;

/// <summary>
/// The sound device, opened only once the game's first frame is on the screen: opening it takes some milliseconds the
/// player would otherwise wait for the window's first picture. Until then a looping clip (the music) is noted and
/// started when the device opens; a one-shot asked for before is dropped, as nothing is heard before the first frame.
/// </summary>
public sealed class DeferredAudioBackend : IAudioBackend, IDisposable
{
    private readonly Func<IAudioBackend> _open;
    private readonly Dictionary<AudioSource, SoundClip> _waitingLoops = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend? _device;

    /// <param name="open">Opens the device, or gives a silent backend when there is none.</param>
    public DeferredAudioBackend(Func<IAudioBackend> open) => _open = open;

    /// <summary>The backend that plays, once <see cref="Open"/> has run; null before.</summary>
    public IAudioBackend? Device => _device;

    /// <summary>Opens the device and starts the loops asked for so far; later calls do nothing.</summary>
    public void Open()
    {
        if (_device is not null)
        {
            return;
        }
        _device = _open();
        foreach (var (source, clip) in _waitingLoops)
        {
            _device.Play(source, clip, loop: true);
        }
        _waitingLoops.Clear();
    }

    public void Play(AudioSource source, SoundClip clip, bool loop)
    {
        if (_device is not null)
        {
            _device.Play(source, clip, loop);
            return;
        }
        // A source plays one clip of its own: whatever it asked for before is replaced.
        _waitingLoops.Remove(source);
        if (loop)
        {
            _waitingLoops[source] = clip;
        }
    }

    public void PlayOneShot(AudioSource source, SoundClip clip, float volumeScale) => _device?.PlayOneShot(source, clip, volumeScale);

    public void Stop(AudioSource source)
    {
        if (_device is null)
        {
            _waitingLoops.Remove(source);
            return;
        }
        _device.Stop(source);
    }

    // The device reads a source's mute when it starts playing it, so nothing needs noting before it opens.
    public void SetMuted(AudioSource source, bool muted) => _device?.SetMuted(source, muted);

    public void Update() => _device?.Update();

    public void Dispose() => (_device as IDisposable)?.Dispose();
}
