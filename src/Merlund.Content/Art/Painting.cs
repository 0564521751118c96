using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>
/// A picture being painted: premultiplied float RGBA, so layers blend without fringes. A band holds only some
/// rows of the picture, so a large picture can be painted a band at a time (and several bands at once) in a
/// small buffer that stays in the cache; fills outside its rows cost nothing.
/// </summary>
public sealed class Painting
{
    private readonly float[] _rgba;
    private readonly Shared _shared;

    public Painting(int width, int height)
        : this(width, height, 0, height, new float[width * height * 4], new Shared())
    {
    }

    private Painting(int width, int height, int top, int bottom, float[] rgba, Shared shared)
    {
        Width = width;
        Height = height;
        Top = top;
        Bottom = bottom;
        _rgba = rgba;
        _shared = shared;
    }

    /// <summary>
    /// Rows <paramref name="top"/> to <paramref name="bottom"/> (exclusive) of a picture of this size, painted in
    /// <paramref name="buffer"/> (cleared here), which must hold that many rows.
    /// </summary>
    /// <param name="shared">What the picture's bands make once for all of them (see <see cref="Once"/>).</param>
    public static Painting Band(int width, int height, int top, int bottom, float[] buffer, Shared shared)
    {
        if (top < 0 || bottom > height || bottom <= top || buffer.Length < (bottom - top) * width * 4)
        {
            throw new ArgumentException($"rows {top} to {bottom} of a {width} x {height} picture do not fit a buffer of {buffer.Length} values");
        }
        Array.Clear(buffer, 0, (bottom - top) * width * 4);
        return new Painting(width, height, top, bottom, buffer, shared);
    }

    /// <summary>What <paramref name="make"/> gives, made once for all the bands of this picture, for work that does not depend on the band.</summary>
    public T Once<T>(object key, Func<T> make) where T : class => _shared.Get(key, make);

    /// <summary>Work the bands of one picture share (a picture painted into it, say): made by the first band that asks, then handed to the others.</summary>
    public sealed class Shared
    {
        private readonly ConcurrentDictionary<object, Lazy<object>> _made = new();

        /// <summary>What <paramref name="make"/> gives for <paramref name="key"/>, made once however many bands ask at once.</summary>
        public T Get<T>(object key, Func<T> make) where T : class =>
            (T)_made.GetOrAdd(key, _ => new Lazy<object>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The first row held.</summary>
    public int Top { get; }

    /// <summary>The row after the last one held.</summary>
    public int Bottom { get; }

    /// <summary>Whether any held pixel lies inside <paramref name="bounds"/>, so work for that area alone can be skipped when not.</summary>
    public bool Reaches(Bounds bounds) => !bounds.Intersect(new Bounds(0f, Top, Width, Bottom)).IsEmpty;

    /// <summary>The whole painting as a shape, for full-frame fills.</summary>
    public Shape Frame => Shapes.Box(0f, 0f, Width, Height, 0f);

    /// <summary>Straight colour of one pixel.</summary>
    public Vector4 Pixel(int x, int y)
    {
        if (y < Top || y >= Bottom)
        {
            return Vector4.Zero;
        }
        var i = ((y - Top) * Width + x) * 4;
        var a = _rgba[i + 3];
        return a > 0f ? new Vector4(_rgba[i] / a, _rgba[i + 1] / a, _rgba[i + 2] / a, a) : Vector4.Zero;
    }

    /// <summary>Straight colour at any point, blended from the four nearest pixels; clear outside.</summary>
    [MethodImpl(HotLoop.Compile)]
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
                if (sx >= 0 && sy >= Top && sx < Width && sy < Bottom)
                {
                    var k = ((sy - Top) * Width + sx) * 4;
                    var weight = (i == 0 ? 1f - tx : tx) * (j == 0 ? 1f - ty : ty);
                    sum += new Vector4(_rgba[k], _rgba[k + 1], _rgba[k + 2], _rgba[k + 3]) * weight;
                }
            }
        }
        return sum.W > 1e-5f ? new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Vector4.Zero;
    }

    public void Fill(Shape shape, Vector4 color, float soften = 0f) => Rasteriser.Fill(_rgba, Width, Height, Top, Bottom, shape, null, color, soften, default, 0f);

    /// <summary>
    /// Lays <paramref name="paint"/> over the painting inside <paramref name="shape"/>. The edge is one pixel wide,
    /// or a smooth ramp <paramref name="soften"/> pixels each side of it (for shadows and glows).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float soften = 0f) => Rasteriser.Fill(_rgba, Width, Height, Top, Bottom, shape, paint, default, soften, default, 0f);

    /// <summary>Fills the shape and rings it with an outline <paramref name="width"/> pixels wide, as two fills would but in one pass.</summary>
    public void Fill(Shape shape, Paint paint, Vector4 outline, float width) => Rasteriser.Fill(_rgba, Width, Height, Top, Bottom, shape, paint, default, 0f, outline, width);

    public void Fill(Shape shape, Vector4 color, Vector4 outline, float width) => Rasteriser.Fill(_rgba, Width, Height, Top, Bottom, shape, null, color, 0f, outline, width);

    /// <summary>RGBA8 bytes row by row from the top, straight alpha, as images expect.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        if (Bottom - Top == Height)
        {
            Parallel.For(0, Height, y => CopyRow(y, bytes));
        }
        else
        {
            CopyRows(bytes);
        }
        return bytes;
    }

    /// <summary>Writes the held rows into <paramref name="bytes"/>, the whole picture's RGBA8 (see <see cref="ToRgba"/>); the other rows are left alone.</summary>
    public void CopyRows(byte[] bytes)
    {
        for (var y = Top; y < Bottom; y++)
        {
            CopyRow(y, bytes);
        }
    }

    [MethodImpl(HotLoop.Compile)]
    private void CopyRow(int y, byte[] bytes)
    {
        var px = _rgba;
        var rowLength = Width * 4;
        // The buffer starts at the first held row; the bytes at the picture's top.
        var offset = Top * rowLength;
        var i = (y - Top) * rowLength;
        var end = i + rowLength;
        if (Vector128.IsHardwareAccelerated)
        {
            // Four pixels at a time, worked out as below; clear pixels come out as zeros, as the bytes start.
            ref var from = ref MemoryMarshal.GetArrayDataReference(px);
            ref var to = ref MemoryMarshal.GetArrayDataReference(bytes);
            for (; i + 16 <= end; i += 16)
            {
                var first = Straight(Vector128.LoadUnsafe(ref from, (nuint)i));
                var second = Straight(Vector128.LoadUnsafe(ref from, (nuint)i + 4));
                var third = Straight(Vector128.LoadUnsafe(ref from, (nuint)i + 8));
                var fourth = Straight(Vector128.LoadUnsafe(ref from, (nuint)i + 12));
                var packed = Vector128.Narrow(Vector128.Narrow(first, second), Vector128.Narrow(third, fourth)).AsByte();
                packed.StoreUnsafe(ref to, (nuint)(offset + i));
            }
        }
        for (; i < end; i += 4)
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
            var o = offset + i;
            bytes[o] = (byte)(r >= 255f ? 255f : r <= 0f ? 0f : r);
            bytes[o + 1] = (byte)(g >= 255f ? 255f : g <= 0f ? 0f : g);
            bytes[o + 2] = (byte)(b >= 255f ? 255f : b <= 0f ? 0f : b);
            bytes[o + 3] = (byte)(a >= 1f ? 255f : a * 255f + 0.5f);
        }
    }

    /// <summary>One premultiplied pixel as straight 0-255 values, rounded as the one-pixel loop rounds them; zeros when clear.</summary>
    private static Vector128<int> Straight(Vector128<float> pixel)
    {
        var a = pixel.GetElement(3);
        var scale = 255f / a;
        var scaled = pixel * Vector128.Create(scale, scale, scale, 255f) + Vector128.Create(0.5f);
        var values = Vector128.ConvertToInt32(Vector128.Min(Vector128.Max(scaled, Vector128<float>.Zero), Vector128.Create(255f)));
        return a > 0f ? values : Vector128<int>.Zero;
    }
}
