namespace com.Qel.Halvex;

/// <summary>A keyed clip; declared for scenes that list their clips this way.</summary>
public sealed class AudioInfo
{
    public string KeyAudio = string.Empty;
    public SoundClip? Source;
}
