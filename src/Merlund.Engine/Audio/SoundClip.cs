namespace Merlund.Engine.Audio;

/// <summary>A named sound; the audio backend finds its samples by the name.</summary>
public sealed record SoundClip(string Name, float LengthSeconds = 1f);
