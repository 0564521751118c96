namespace Merlund.Engine.Bundles;

/// <summary>A picture from a bundle: the PNG bytes and the size its header declares.</summary>
public sealed record BundleSprite(string Name, byte[] Png, int Width, int Height);
