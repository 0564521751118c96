using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;
using com.Qel.Merlund;

namespace Merlund.Content.Art;

/// <summary>
/// The lucky wheel, its pointer and the rays behind it. The segments follow the game's table of rest angles:
/// a segment is centred where the wheel, turned to that segment's angle, brings it under the pointer at the top,
/// and it reaches halfway to its neighbours, so the uneven angles give uneven segments.
/// </summary>
public static class WheelPainter
{
    private static readonly Vector4 Ink = Rgba.Hex("#2A0C40");
    private static readonly Vector4 Gold = Rgba.Hex("#FFD36A");

    // Segments in the order they lie round the wheel, each with the rest angles where it starts and ends.
    private static readonly (WheelSegment Segment, float From, float To)[] Spans = BuildSpans();

    private static (WheelSegment, float, float)[] BuildSpans()
    {
        var sorted = WheelSegment.All.OrderBy(s => s.RestAngle).ToArray();
        return sorted.Select((s, i) =>
        {
            var previous = sorted[(i + sorted.Length - 1) % sorted.Length].RestAngle;
            var next = sorted[(i + 1) % sorted.Length].RestAngle;
            var from = Normal(s.RestAngle - Normal(s.RestAngle - previous) / 2f);
            var to = Normal(s.RestAngle + Normal(next - s.RestAngle) / 2f);
            return (s, from, to);
        }).ToArray();
    }

    /// <summary>The segment under the pointer when the wheel is turned to <paramref name="restAngle"/> degrees.</summary>
    public static WheelSegment SegmentAt(float restAngle)
    {
        var a = Normal(restAngle);
        return Spans.First(span => Normal(a - span.From) < Normal(span.To - span.From)).Segment;
    }

    /// <summary>The colour a segment is painted in: hues stepping round the wheel, so neighbours always differ.</summary>
    public static Vector4 SegmentColour(WheelSegment segment)
    {
        var index = Array.FindIndex(Spans, s => s.Segment == segment);
        return Rgba.Hsv(index * 30f + 340f, 0.62f, 0.96f);
    }

    /// <summary>Where on the unturned picture a rest angle lies, as a direction in pixels (y down).</summary>
    public static Vector2 Direction(float restAngle)
    {
        // The pointer stands at the top; a wheel turned counter-clockwise by the rest angle brings this direction there.
        var local = (90f - restAngle) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(local), -MathF.Sin(local));
    }

    public static void Wheel(Painting painting, Lettering letters)
    {
        var s = MathF.Min(painting.Width, painting.Height);
        var c = new Vector2(painting.Width, painting.Height) / 2f;
        var r = s * 0.47f;
        var face = r * 0.86f;
        painting.Fill(Shapes.Circle(c + new Vector2(0f, s * 0.012f), r), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.5f), s * 0.012f);
        painting.Fill(Shapes.Circle(c, r), Paints.Vertical(Rgba.Hex("#FFE38A"), Rgba.Hex("#E39A1C"), Rgba.Hex("#A8620A"), c.Y - r, c.Y + r),
            Rgba.Hex("#5A3206"), s * 0.006f);
        painting.Fill(Shapes.Circle(c, r * 0.93f).Ring(s * 0.008f), Rgba.WithAlpha(Rgba.Hex("#7A4206"), 0.8f));
        for (var i = 0; i < 24; i++)
        {
            var angle = i * MathF.Tau / 24f;
            var at = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * 0.93f;
            var bulb = i % 2 == 0 ? Rgba.White : Rgba.Hex("#FFF1A0");
            painting.Fill(Shapes.Circle(at, s * 0.014f), Rgba.WithAlpha(bulb, 0.5f), s * 0.01f);
            painting.Fill(Shapes.Circle(at, s * 0.009f), bulb);
        }
        painting.Fill(Shapes.Circle(c, face), FacePaint(c, face, s));
        foreach (var (segment, _, _) in Spans)
        {
            Label(painting, letters, segment, c, face, s);
        }
        // The hub: a gold boss with a star, the same from every side.
        var hub = Shapes.Circle(c, r * 0.15f);
        painting.Fill(hub.Move(0f, s * 0.008f), Rgba.WithAlpha(Ink, 0.5f), s * 0.008f);
        painting.Fill(hub, Paints.Radial(c - new Vector2(r * 0.04f), r * 0.17f, Rgba.Hex("#FFF6C0"), Rgba.Hex("#D9941E")), Ink, s * 0.005f);
        painting.Fill(Shapes.Star(c, r * 0.1f, r * 0.045f, 5), Rgba.Hex("#C8650E"));
    }

    /// <summary>Segments by angle, a darker ring near the rim, gold lines between them.</summary>
    private static Paint FacePaint(Vector2 c, float face, float s)
    {
        var colours = Spans.Select(span => SegmentColour(span.Segment)).ToArray();
        var widths = Spans.Select(span => Normal(span.To - span.From)).ToArray();
        var line = s * 0.004f;
        return [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var d = p - c;
            var distance = d.Length();
            var restAngle = Normal(90f - MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI);
            var index = 0;
            var toEdge = 360f;
            for (var i = 0; i < Spans.Length; i++)
            {
                var from = Spans[i].From;
                if (Normal(restAngle - from) < widths[i])
                {
                    index = i;
                }
                toEdge = MathF.Min(toEdge, MathF.Min(Normal(restAngle - from), Normal(from - restAngle)));
            }
            var shade = 1.08f - 0.32f * (distance / face) * (distance / face);
            var colour = Rgba.Shade(colours[index], shade) with { W = 1f };
            var gap = toEdge * MathF.PI / 180f * distance;
            var onLine = Math.Clamp(line + 0.5f - gap, 0f, 1f) * Math.Clamp((distance - face * 0.18f) / 4f, 0f, 1f);
            return Paints.Lerp(colour, Gold, onLine);
        };
    }

    private static void Label(Painting painting, Lettering letters, WheelSegment segment, Vector2 c, float face, float s)
    {
        var turn = segment.RestAngle * MathF.PI / 180f;
        var text = segment.ExtraSpins > 0 ? "+" + segment.ExtraSpins : segment.Coins.ToString(CultureInfo.InvariantCulture);
        // Written along the radius at the top, reading towards the hub, then turned clockwise by the rest angle to
        // the segment's place: the narrowest segments are still wide enough for the height of the figures.
        var at = c - new Vector2(0f, face * 0.66f);
        var words = letters.Text(text, at, s * 0.17f, s * 0.062f).Rotate(MathF.PI / 2f, at).Rotate(turn, c);
        painting.Fill(words.Grow(s * 0.006f).Move(0f, s * 0.004f), Rgba.WithAlpha(Ink, 0.5f), s * 0.003f);
        painting.Fill(words, Rgba.White, Ink, s * 0.006f);
        var mark = c + Direction(segment.RestAngle) * face * 0.36f;
        if (segment.ExtraSpins > 0)
        {
            HeartPainter.Heart(painting, mark, s * 0.07f, HeartPainter.Pink, turn);
        }
        else if (segment.Coins > 0)
        {
            MiniCoin(painting, mark, s * 0.03f);
        }
        else
        {
            painting.Fill(Shapes.Circle(mark, s * 0.022f).Ring(s * 0.008f), Rgba.WithAlpha(Rgba.White, 0.85f));
        }
    }

    private static void MiniCoin(Painting painting, Vector2 at, float radius)
    {
        painting.Fill(Shapes.Circle(at, radius), Paints.Vertical(Rgba.Hex("#FFEB8F"), Rgba.Hex("#C77B0C"), at.Y - radius, at.Y + radius),
            Rgba.Hex("#6A3E04"), MathF.Max(1f, radius * 0.18f));
        painting.Fill(Shapes.Star(at, radius * 0.55f, radius * 0.24f, 5), Rgba.Hex("#FFF3B8"));
    }

    /// <summary>The pin over the top of the wheel: a gold cap and a red tongue pointing down.</summary>
    public static void Pointer(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var cap = new Vector2(w / 2f, h * 0.3f);
        var tongue = Shapes.Polygon(new(w * 0.2f, h * 0.32f), new(w * 0.8f, h * 0.32f), new(w * 0.5f, h * 0.97f)).Grow(w * 0.03f);
        painting.Fill(tongue.Move(0f, h * 0.02f), Rgba.WithAlpha(Ink, 0.45f), w * 0.03f);
        painting.Fill(tongue, Paints.Vertical(Rgba.Hex("#FF7F72"), Rgba.Hex("#B8202E"), h * 0.3f, h), Ink, w * 0.04f);
        painting.Fill(Shapes.Polygon(new(w * 0.5f, h * 0.4f), new(w * 0.62f, h * 0.4f), new(w * 0.5f, h * 0.85f)), Rgba.WithAlpha(Rgba.White, 0.3f));
        var disc = Shapes.Circle(cap, w * 0.3f);
        painting.Fill(disc, Paints.Radial(cap - new Vector2(w * 0.08f), w * 0.34f, Rgba.Hex("#FFF6C0"), Rgba.Hex("#D9941E")), Ink, w * 0.04f);
        painting.Fill(Shapes.Circle(cap, w * 0.12f), Paints.Radial(cap - new Vector2(w * 0.03f), w * 0.13f, Rgba.Hex("#FFB8C8"), Rgba.Hex("#D61E4C")));
        Ornaments.Sparkle(painting, cap + new Vector2(-w * 0.1f, -h * 0.08f), w * 0.22f, 0.9f, Rgba.White);
    }

    /// <summary>Soft rays of light, fading before the picture's edge, that turn slowly behind the wheel.</summary>
    public static void Rays(Painting painting, Lettering letters)
    {
        var s = MathF.Min(painting.Width, painting.Height);
        var c = new Vector2(painting.Width, painting.Height) / 2f;
        var warm = Rgba.Hex("#FFE6A0");
        painting.Fill(painting.Frame, [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var d = p - c;
            var length = d.Length();
            var fade = Math.Clamp(1f - length / (s * 0.5f), 0f, 1f);
            var ray = Math.Clamp(Spokes.Sine(d, length, 8) * 3f, 0f, 1f);
            return Rgba.WithAlpha(warm, (0.22f * ray + 0.1f) * fade * fade);
        });
    }

    private static float Normal(float degrees) => Rgba.Turn(degrees);
}
