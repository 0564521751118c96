using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>
/// Coverage-based filling: each pixel gets the share of it inside the shape, judged from the signed distance at
/// its centre. Tiles are judged first so that only pixels near an edge pay for a distance of their own.
/// </summary>
public static class Rasteriser
{
    // A tile wholly outside a shape is skipped, one wholly inside needs no edge work.
    private const int Tile = 16;

    // Tiles on the edge are split into small ones before going pixel by pixel.
    private const int SmallTile = 4;

    // Above this many pixels a fill is split over threads; below it, splitting costs more than it saves.
    private const int ParallelArea = 16 * 1024;

    /// <summary>Lays a paint over premultiplied RGBA pixels inside a shape; see <see cref="Painting.Fill(Shape, Paint, float)"/>.</summary>
    /// <param name="px">Rows <paramref name="top"/> to <paramref name="bottom"/> of a <paramref name="width"/> x <paramref name="height"/> picture.</param>
    /// <param name="paint">The paint, or null for the flat colour <paramref name="solid"/>.</param>
    /// <param name="stroke">The colour of an outline <paramref name="strokeWidth"/> pixels wide round the fill (none at 0).</param>
    public static void Fill(float[] px, int width, int height, int top, int bottom, Shape shape, Paint? paint, Vector4 solid, float soften, Vector4 stroke, float strokeWidth)
    {
        var area = shape.Bounds.Grow(soften + strokeWidth + 1f).Intersect(new Bounds(0f, 0f, width, height));
        if (area.IsEmpty)
        {
            return;
        }
        var x0 = (int)MathF.Floor(area.Left);
        var x1 = (int)MathF.Ceiling(area.Right);
        var y0 = (int)MathF.Floor(area.Top);
        var y1 = (int)MathF.Ceiling(area.Bottom);
        if (y1 <= top || y0 >= bottom)
        {
            return;
        }
        // Tiles lie as they would over the whole picture, so a band's pixels come out as the whole picture's do.
        var firstRow = Math.Max(0, (top - y0) / Tile);
        var tileRows = (Math.Min(y1, bottom) - y0 + Tile - 1) / Tile;
        // Distances of combined and estimated shapes can run a little fast, hence the spare pixel.
        var spare = MathF.Max(soften, 0.5f) + 1f;
        // Written out by hand (no helper calls per pixel): this loop is most of the painting time.
        // Compiled optimised from the first call, as are the shapes' and paints' per-pixel functions: a first start
        // paints millions of pixels before tiered compilation would replace its quick first code.
        [MethodImpl(HotLoop.Compile)]
        void Pixels(int sx, int sy, int ex, int ey, bool inside)
        {
            // A pixel is one Vector4 of premultiplied RGBA, blended in one go; alpha 1 in the colour makes the
            // alpha channel come out as coverage over what was there, as for the colour channels.
            var pixels = MemoryMarshal.Cast<float, Vector4>(px.AsSpan());
            var strokeColour = new Vector4(stroke.X, stroke.Y, stroke.Z, 1f);
            for (var y = sy; y < ey; y++)
            {
                var row = (y - top) * width;
                for (var x = sx; x < ex; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var coverage = 1f;
                    ref var pixel = ref pixels[row + x];
                    if (!inside)
                    {
                        var e = shape.Distance(p);
                        if (strokeWidth > 0f)
                        {
                            var outer = 0.5f - e + strokeWidth;
                            if (outer <= 0f)
                            {
                                continue;
                            }
                            // Only the band outside the fill is stroke, so a see-through fill does not show it.
                            var fillShare = Math.Clamp(0.5f - e, 0f, 1f);
                            var band = fillShare >= 1f ? 0f : ((outer >= 1f ? 1f : outer) - fillShare) / (1f - fillShare);
                            var sa = stroke.W * (band >= 1f ? 1f : band);
                            pixel = strokeColour * sa + pixel * (1f - sa);
                        }
                        if (soften <= 0f)
                        {
                            coverage = 0.5f - e;
                            coverage = coverage >= 1f ? 1f : coverage;
                        }
                        else
                        {
                            var t = (soften - e) / (2f * soften);
                            t = t >= 1f ? 1f : t;
                            coverage = t <= 0f ? 0f : t * t * (3f - 2f * t);
                        }
                        if (coverage <= 0f)
                        {
                            continue;
                        }
                    }
                    var c = paint is null ? solid : paint(p);
                    var a = c.W * coverage;
                    pixel = new Vector4(c.X, c.Y, c.Z, 1f) * a + pixel * (1f - a);
                }
            }
        }
        // 0: wholly outside, 1: wholly inside, 2: on the edge; judged from the distance at the tile's centre.
        [MethodImpl(HotLoop.Compile)]
        int Classify(int sx, int sy, int ex, int ey)
        {
            var d = shape.Distance(new Vector2((sx + ex) * 0.5f, (sy + ey) * 0.5f));
            var reach = MathF.Max(ex - sx, ey - sy) * 0.75f + spare;
            return d - strokeWidth > reach ? 0 : d < -reach ? 1 : 2;
        }
        [MethodImpl(HotLoop.Compile)]
        void TileRow(int row)
        {
            var ty = y0 + row * Tile;
            var tyEnd = Math.Min(ty + Tile, y1);
            var (rowTop, rowBottom) = (Math.Max(ty, top), Math.Min(tyEnd, bottom));
            for (var tx = x0; tx < x1; tx += Tile)
            {
                var txEnd = Math.Min(tx + Tile, x1);
                var kind = Classify(tx, ty, txEnd, tyEnd);
                if (kind < 2)
                {
                    if (kind == 1)
                    {
                        Pixels(tx, rowTop, txEnd, rowBottom, inside: true);
                    }
                    continue;
                }
                for (var sy = ty; sy < tyEnd; sy += SmallTile)
                {
                    if (sy + SmallTile <= top || sy >= bottom)
                    {
                        continue;
                    }
                    for (var sx = tx; sx < txEnd; sx += SmallTile)
                    {
                        var (ex, ey) = (Math.Min(sx + SmallTile, txEnd), Math.Min(sy + SmallTile, tyEnd));
                        var small = Classify(sx, sy, ex, ey);
                        if (small > 0)
                        {
                            Pixels(sx, Math.Max(sy, top), ex, Math.Min(ey, bottom), inside: small == 1);
                        }
                    }
                }
            }
        }
        // Bands are painted several at once already; only a whole picture splits its own fills.
        if (top == 0 && bottom == height && (x1 - x0) * (y1 - y0) >= ParallelArea)
        {
            Parallel.For(firstRow, tileRows, TileRow);
        }
        else
        {
            for (var row = firstRow; row < tileRows; row++)
            {
                TileRow(row);
            }
        }
    }
}
