using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Merlund.Engine.Runtime;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The smaller copies of a picture that filtering reads when it is drawn small: each level half the one above
/// (rounded down, at least one pixel), down to one pixel, each pixel the average of the two by two above it.
/// Made here rather than by the GPU, so they can be cached with the atlas.
/// </summary>
public static class MipChain
{
    private const int ParallelPixels = 64 * 1024;

    /// <summary>Every level below <paramref name="top"/>, largest first.</summary>
    public static IReadOnlyList<Picture> Below(Picture top)
    {
        var levels = new List<Picture>();
        for (var level = top; level.Width > 1 || level.Height > 1;)
        {
            level = Half(level);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>The sizes of the levels below a picture of this size, largest first.</summary>
    public static IEnumerable<(int Width, int Height)> SizesBelow(int width, int height)
    {
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            yield return (width, height);
        }
    }

    public static Picture Half(Picture source)
    {
        var (width, height) = (Math.Max(1, source.Width / 2), Math.Max(1, source.Height / 2));
        var target = new byte[width * height * 4];
        // Small levels are not worth handing to other threads.
        if (width * height >= ParallelPixels)
        {
            Parallel.For(0, height, y => HalfRow(source, target, width, y));
        }
        else
        {
            for (var y = 0; y < height; y++)
            {
                HalfRow(source, target, width, y);
            }
        }
        return new Picture(width, height, target);
    }

    // Compiled optimised from the first call: a first start halves the whole atlas before tiered compilation would get to it.
    [MethodImpl(HotLoop.Compile)]
    private static void HalfRow(Picture source, byte[] target, int width, int y)
    {
        var from = source.Rgba;
        var sourceRow = source.Width * 4;
        // A side of one pixel is not halved: its one row or column is used twice.
        var stepX = source.Width > 1 ? 4 : 0;
        var stepY = source.Height > 1 ? sourceRow : 0;
        var top = 2 * y * sourceRow;
        var to = y * width * 4;
        var x = 0;
        if (Sse2.IsSupported && stepX == 4 && stepY != 0)
        {
            // Four pixels at a time: the rounding byte average is the sum above halved and rounded up, step by step.
            ref var fromStart = ref MemoryMarshal.GetArrayDataReference(from);
            ref var toStart = ref MemoryMarshal.GetArrayDataReference(target);
            for (; x + 4 <= width; x += 4, to += 16)
            {
                var upper = (nuint)(top + x * 8);
                var lower = upper + (nuint)stepY;
                var level = Sse2.Average(Across(ref fromStart, upper), Across(ref fromStart, lower));
                level.StoreUnsafe(ref toStart, (nuint)to);
            }
        }
        for (; x < width; x++)
        {
            var a = top + x * 2 * stepX;
            for (var channel = 0; channel < 4; channel++)
            {
                var i = a + channel;
                var upper = (from[i] + from[i + stepX] + 1) >> 1;
                var lower = (from[i + stepY] + from[i + stepX + stepY] + 1) >> 1;
                target[to++] = (byte)((upper + lower + 1) >> 1);
            }
        }
    }

    /// <summary>Eight pixels from <paramref name="offset"/> on, each pair averaged: four pixels.</summary>
    private static Vector128<byte> Across(ref byte start, nuint offset)
    {
        var first = Vector128.LoadUnsafe(ref start, offset).AsSingle();
        var second = Vector128.LoadUnsafe(ref start, offset + 16).AsSingle();
        // Pixels 0, 2, 4, 6 and 1, 3, 5, 7, moved as whole 32-bit lanes.
        var even = Sse.Shuffle(first, second, 0b10_00_10_00).AsByte();
        var odd = Sse.Shuffle(first, second, 0b11_01_11_01).AsByte();
        return Sse2.Average(even, odd);
    }
}
