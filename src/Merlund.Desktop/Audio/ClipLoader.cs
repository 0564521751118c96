using System.Runtime.InteropServices;
using Merlund.Content.Audio;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Desktop.Audio;

/// <summary>Finds a clip's samples by name: sounds/NAME.wav among the assets when there is one, else the synthesizer's.</summary>
public sealed unsafe class ClipLoader : IDisposable
{
    private readonly string _soundsDirectory;
    private readonly Log _log;

    // Synthesized clips as WAV images in unmanaged memory: a music stream reads from it for as long as it plays.
    private readonly Dictionary<string, (nint Data, int Size)> _synthesized = new(StringComparer.Ordinal);

    public ClipLoader(string assetsDirectory, Log log)
    {
        _soundsDirectory = Path.Combine(assetsDirectory, "sounds");
        _log = log;
    }

    public Sound LoadSound(string name)
    {
        if (FileOf(name) is { } path)
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound))
            {
                return sound;
            }
            _log.Warning($"sound file '{path}' could not be read; using the synthesized one");
        }
        var (data, size) = Synthesized(name);
        fixed (byte* type = ".wav\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, (byte*)data, size);
            var loaded = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            return loaded;
        }
    }

    /// <summary>A stream of the clip set to loop; the caller unloads it.</summary>
    public Music OpenLoop(string name)
    {
        var music = default(Music);
        if (FileOf(name) is { } path)
        {
            music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music))
            {
                _log.Warning($"sound file '{path}' could not be streamed; using the synthesized one");
            }
        }
        if (!Raylib.IsMusicValid(music))
        {
            var (data, size) = Synthesized(name);
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            }
        }
        music.Looping = true;
        return music;
    }

    private string? FileOf(string name)
    {
        var path = Path.Combine(_soundsDirectory, name + ".wav");
        return File.Exists(path) ? path : null;
    }

    private (nint Data, int Size) Synthesized(string name)
    {
        if (!_synthesized.TryGetValue(name, out var clip))
        {
            var bytes = WavFile.Encode(SoundSynth.Render(name), SoundSynth.SampleRate);
            var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
            clip = (data, bytes.Length);
            _synthesized[name] = clip;
        }
        return clip;
    }

    /// <summary>Frees the synthesized clips; every stream opened from them must be unloaded first.</summary>
    public void Dispose()
    {
        foreach (var (data, _) in _synthesized.Values)
        {
            NativeMemory.Free((void*)data);
        }
        _synthesized.Clear();
    }
}
