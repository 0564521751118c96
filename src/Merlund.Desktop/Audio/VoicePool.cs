using Merlund.Engine.Audio;
using Raylib_cs;

namespace Merlund.Desktop.Audio;

/// <summary>A few voices of one clip (the sound and aliases sharing its samples), so plays of it overlap.</summary>
public sealed class VoicePool : IDisposable
{
    private const int VoiceCount = 4;

    private readonly Sound[] _voices = new Sound[VoiceCount];
    private readonly AudioSource?[] _owners = new AudioSource?[VoiceCount];
    private readonly float[] _volumes = new float[VoiceCount];
    private readonly bool[] _main = new bool[VoiceCount];
    private int _next;

    public VoicePool(Sound sound)
    {
        _voices[0] = sound;
        for (var i = 1; i < VoiceCount; i++)
        {
            _voices[i] = Raylib.LoadSoundAlias(sound);
        }
    }

    /// <param name="volume">The volume when not muted.</param>
    /// <param name="main">True for the source's own clip, which <see cref="StopMain"/> stops; false for a one-shot.</param>
    public void Play(AudioSource owner, float volume, bool muted, bool main)
    {
        var index = Array.FindIndex(_voices, voice => !Raylib.IsSoundPlaying(voice));
        if (index < 0)
        {
            // All busy: the voice started longest ago gives way.
            index = _next;
        }
        _next = (index + 1) % VoiceCount;
        Raylib.StopSound(_voices[index]);
        _owners[index] = owner;
        _volumes[index] = volume;
        _main[index] = main;
        Raylib.SetSoundVolume(_voices[index], muted ? 0f : volume);
        Raylib.PlaySound(_voices[index]);
    }

    public void SetMuted(AudioSource owner, bool muted)
    {
        for (var i = 0; i < VoiceCount; i++)
        {
            if (ReferenceEquals(_owners[i], owner))
            {
                Raylib.SetSoundVolume(_voices[i], muted ? 0f : _volumes[i]);
            }
        }
    }

    public void StopMain(AudioSource owner)
    {
        for (var i = 0; i < VoiceCount; i++)
        {
            if (_main[i] && ReferenceEquals(_owners[i], owner))
            {
                Raylib.StopSound(_voices[i]);
                _owners[i] = null;
            }
        }
    }

    public void Dispose()
    {
        for (var i = 1; i < VoiceCount; i++)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }
        Raylib.UnloadSound(_voices[0]);
    }
}
