/*
 * Keeps the requested play state of one sound source and forwards each request to the world's
 * audio backend, passing itself along so the backend can read its settings.
 */
using Merlund.Engine.Objects;

namespace Merlund.Engine.Audio;

/// <summary>A sound player on a scene object: its own clip (looping or not) and one-shots over it.</summary>
public sealed class AudioSource : Component
{
    private bool _mute;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    /// <summary>
    /// Set by Play and cleared by Stop or OnDestroy; a clip reaching its end does not change it
    /// here.
    /// </summary>
    public bool IsPlaying { get; private set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            // Without a world only the field changes, and a backend can still read it later
            // through Mute.
            GameObject.World?.Audio.SetMuted(this, value);
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        IsPlaying = true;
        World.Audio.Play(this, Clip, Loop);
    }

    public void PlayOneShot(SoundClip clip, float volumeScale = 1f) => World.Audio.PlayOneShot(this, clip, volumeScale);

    public void Stop()
    {
        // One-shots never set IsPlaying, so after one-shots alone this returns without reaching
        // the backend.
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        World.Audio.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDestroy()
    {
        if (IsPlaying)
        {
            World.Audio.Stop(this);
            IsPlaying = false;
        }
    }
}
