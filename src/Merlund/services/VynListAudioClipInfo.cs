namespace com.Qel.Halvex;

/// <summary>A named group of sound-effect clips, searched after the main list.</summary>
public sealed class VynListAudioClipInfo
{
    public string NameListAudio = string.Empty;
    public List<SoundClip> ListAudioClip = new();
}
