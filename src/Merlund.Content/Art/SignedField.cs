using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>
/// A coverage mask (such as rendered text) turned into signed distances by a Euclidean distance transform,
/// so masks get the same outlines, shadows and glows as drawn shapes.
/// </summary>
public sealed class SignedField
{
    private const double Far = 1e20;

    // The distance given to every pixel well inside the mask.
    private const float Inside = 1.5f;

    private readonly float[] _field;

    private SignedField(float[] field, int width, int height)
    {
        _field = field;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The field as a shape whose top-left pixel corner lies at <paramref name="origin"/>.</summary>
    public Shape At(Vector2 origin)
    {
        var (ox, oy) = (origin.X, origin.Y);
        return new Shape([MethodImpl(HotLoop.Compile)] (p) => Sample(p.X - ox, p.Y - oy), new Bounds(ox, oy, ox + Width, oy + Height));
    }

    /// <param name="coverage">Row-major coverage in 0..1.</param>
    [MethodImpl(HotLoop.Compile)]
    public static SignedField FromCoverage(float[] coverage, int width, int height)
    {
        var toInside = SquaredDistances(coverage, width, height);
        var field = new float[coverage.Length];
        for (var i = 0; i < field.Length; i++)
        {
            var a = coverage[i];
            // Edge pixels know their own position best: their coverage says how far the edge runs past the centre.
            // Deep inside only the sign matters, as the masks are only ever grown, never shrunk.
            field[i] = a is > 0f and < 1f ? 0.5f - a : a >= 0.5f ? -Inside : MathF.Sqrt(toInside[i]) - 0.5f;
        }
        return new SignedField(field, width, height);
    }

    [MethodImpl(HotLoop.Compile)]
    private float Sample(float px, float py)
    {
        var (width, height, field) = (Width, Height, _field);
        // Past the mask's edge the nearest border value plus the distance to it stands in for the truth.
        var x = px - 0.5f;
        var y = py - 0.5f;
        var cx = x < 0f ? 0f : x > width - 1f ? width - 1f : x;
        var cy = y < 0f ? 0f : y > height - 1f ? height - 1f : y;
        var beyond = x == cx && y == cy ? 0f : MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        var ix = Math.Min((int)cx, width - 2);
        var iy = Math.Min((int)cy, height - 2);
        if (ix < 0 || iy < 0)
        {
            return field[(int)cy * width + (int)cx] + beyond;
        }
        var fx = cx - ix;
        var fy = cy - iy;
        var i = iy * width + ix;
        var top = field[i] + (field[i + 1] - field[i]) * fx;
        var bottom = field[i + width] + (field[i + width + 1] - field[i + width]) * fx;
        return top + (bottom - top) * fy + beyond;
    }

    /// <summary>Squared distance from every pixel to the nearest pixel at least half covered.</summary>
    [MethodImpl(HotLoop.Compile)]
    private static float[] SquaredDistances(float[] coverage, int width, int height)
    {
        var grid = new double[coverage.Length];
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i] = coverage[i] >= 0.5f ? 0.0 : Far;
        }
        var n = Math.Max(width, height);
        var f = new double[n];
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                f[y] = grid[y * width + x];
            }
            Transform1D(f, height, d, v, z);
            for (var y = 0; y < height; y++)
            {
                grid[y * width + x] = d[y];
            }
        }
        var result = new float[coverage.Length];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Transform1D(f, width, d, v, z);
            for (var x = 0; x < width; x++)
            {
                result[y * width + x] = (float)Math.Min(d[x], Far);
            }
        }
        return result;
    }

    /// <summary>The lower envelope of parabolas (Felzenszwalb and Huttenlocher), one row or column.</summary>
    [MethodImpl(HotLoop.Compile)]
    private static void Transform1D(double[] f, int n, double[] d, int[] v, double[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            double s;
            while ((s = (f[q] + q * q - (f[v[k]] + v[k] * (double)v[k])) / (2.0 * q - 2.0 * v[k])) <= z[k])
            {
                k--;
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }
            d[q] = (q - v[k]) * (double)(q - v[k]) + f[v[k]];
        }
    }
}
