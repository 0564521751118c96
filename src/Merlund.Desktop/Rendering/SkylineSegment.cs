namespace Merlund.Desktop.Rendering;

/// <summary>A stretch of the packer's skyline: from <see cref="X"/>, <see cref="Width"/> pixels wide, filled down to <see cref="Y"/>.</summary>
internal readonly record struct SkylineSegment(int X, int Y, int Width);
