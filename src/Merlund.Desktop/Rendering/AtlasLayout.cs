namespace Merlund.Desktop.Rendering;

/// <summary>An atlas size and the top-left corner of each cell placed in it, in the order the cells were given.</summary>
public sealed record AtlasLayout(int Width, int Height, IReadOnlyList<(int X, int Y)> Positions);
