using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>A picture being painted: premultiplied float RGBA, so layers blend without fringes.</summary>
public sealed class Painting
{
    private readonly float[] _rgba;

    public Painting(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The whole painting as a shape, for full-frame fills.</summary>
    public Shape Frame => Shapes.Box(0f, 0f, Width, Height, 0f);

    /// <summary>Straight colour of one pixel.</summary>
    public Vector4 Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _rgba[i + 3];
        return a > 0f ? new Vector4(_rgba[i] / a, _rgba[i + 1] / a, _rgba[i + 2] / a, a) : Vector4.Zero;
    }

    /// <summary>Straight colour at any point, blended from the four nearest pixels; clear outside.</summary>
    public Vector4 Sample(float x, float y)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        var sum = Vector4.Zero;
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 2; i++)
            {
                var (sx, sy) = (ix + i, iy + j);
                if (sx >= 0 && sy >= 0 && sx < Width && sy < Height)
                {
                    var k = (sy * Width + sx) * 4;
                    var weight = (i == 0 ? 1f - tx : tx) * (j == 0 ? 1f - ty : ty);
                    sum += new Vector4(_rgba[k], _rgba[k + 1], _rgba[k + 2], _rgba[k + 3]) * weight;
                }
            }
        }
        return sum.W > 1e-5f ? new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Vector4.Zero;
    }

    public void Fill(Shape shape, Vector4 color, float soften = 0f) => Rasteriser.Fill(_rgba, Width, Height, shape, null, color, soften, default, 0f);

    /// <summary>
    /// Lays <paramref name="paint"/> over the painting inside <paramref name="shape"/>. The edge is one pixel wide,
    /// or a smooth ramp <paramref name="soften"/> pixels each side of it (for shadows and glows).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float soften = 0f) => Rasteriser.Fill(_rgba, Width, Height, shape, paint, default, soften, default, 0f);

    /// <summary>Fills the shape and rings it with an outline <paramref name="width"/> pixels wide, as two fills would but in one pass.</summary>
    public void Fill(Shape shape, Paint paint, Vector4 outline, float width) => Rasteriser.Fill(_rgba, Width, Height, shape, paint, default, 0f, outline, width);

    public void Fill(Shape shape, Vector4 color, Vector4 outline, float width) => Rasteriser.Fill(_rgba, Width, Height, shape, null, color, 0f, outline, width);

    /// <summary>RGBA8 bytes row by row from the top, straight alpha, as images expect.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_rgba.Length];
        var px = _rgba;
        var rowLength = Width * 4;
        Parallel.For(0, Height, y =>
        {
            for (int i = y * rowLength, end = i + rowLength; i < end; i += 4)
            {
                var a = px[i + 3];
                if (a <= 0f)
                {
                    continue;
                }
                var scale = 255f / a;
                var r = px[i] * scale + 0.5f;
                var g = px[i + 1] * scale + 0.5f;
                var b = px[i + 2] * scale + 0.5f;
                bytes[i] = (byte)(r >= 255f ? 255f : r <= 0f ? 0f : r);
                bytes[i + 1] = (byte)(g >= 255f ? 255f : g <= 0f ? 0f : g);
                bytes[i + 2] = (byte)(b >= 255f ? 255f : b <= 0f ? 0f : b);
                bytes[i + 3] = (byte)(a >= 1f ? 255f : a * 255f + 0.5f);
            }
        });
        return bytes;
    }
}
