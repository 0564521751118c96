namespace Merlund.Desktop.Rendering;

/// <summary>
/// The atlas's pixels while it is being filled. Each picture sits inside its cell with a margin, and the
/// margin repeats the picture's edge pixels: filtering that reaches past an edge then finds the same colours
/// instead of a neighbour's.
/// </summary>
public sealed class AtlasCanvas
{
    public AtlasCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, row by row from the top; clear where nothing was placed.</summary>
    public byte[] Rgba { get; }

    /// <summary>Fills the cell at (x, y): the picture at (x + margin, y + margin), its edges repeated over the rest of the cell.</summary>
    public void Place(Picture picture, int x, int y, int cellWidth, int cellHeight, int margin)
    {
        if (margin < 0 || cellWidth < picture.Width + 2 * margin || cellHeight < picture.Height + 2 * margin)
        {
            throw new ArgumentException($"a {cellWidth} x {cellHeight} cell cannot hold a {picture.Width} x {picture.Height} picture with a margin of {margin}");
        }
        if (x < 0 || y < 0 || x + cellWidth > Width || y + cellHeight > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"the cell at ({x}, {y}) does not lie inside the {Width} x {Height} atlas");
        }
        var source = picture.Rgba;
        var rowBytes = picture.Width * 4;
        for (var row = 0; row < cellHeight; row++)
        {
            var from = Math.Clamp(row - margin, 0, picture.Height - 1) * rowBytes;
            var to = ((y + row) * Width + x) * 4;
            // Left margin, the row itself, then the right margin up to the cell's edge.
            for (var column = 0; column < margin; column++)
            {
                Buffer.BlockCopy(source, from, Rgba, to + column * 4, 4);
            }
            Buffer.BlockCopy(source, from, Rgba, to + margin * 4, rowBytes);
            for (var column = margin + picture.Width; column < cellWidth; column++)
            {
                Buffer.BlockCopy(source, from + rowBytes - 4, Rgba, to + column * 4, 4);
            }
        }
    }
}
