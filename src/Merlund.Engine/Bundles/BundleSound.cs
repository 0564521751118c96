namespace Merlund.Engine.Bundles;

/// <summary>A sound from a bundle: the WAV bytes.</summary>
public sealed record BundleSound(string Name, byte[] Wav);
