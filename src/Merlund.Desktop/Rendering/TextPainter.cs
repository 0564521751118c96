using System.Numerics;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Merlund.Desktop.Rendering;

/// <summary>Draws text with one font loaded large and scaled down, so it stays crisp at any window size.</summary>
public sealed class TextPainter : IDisposable
{
    public const int LoadedSize = 96;
    public const string FontFile = "DejaVuSans-Bold.ttf";

    private readonly Font _font;
    private readonly bool _owned;

    private TextPainter(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
    }

    public uint TextureId => _font.Texture.Id;

    /// <summary>The loaded font; null when only the built-in one could be had.</summary>
    public Font? LoadedFont => _owned ? _font : null;

    public static TextPainter Load(string assetsDirectory, Log log)
    {
        var path = Path.Combine(assetsDirectory, "fonts", FontFile);
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LoadedSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                // Mipmaps keep small text smooth: the atlas is drawn at a fraction of its size.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new TextPainter(font, owned: true);
            }
        }
        log.Warning($"font '{path}' could not be loaded; text uses the built-in font");
        return new TextPainter(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Draws the lines of <paramref name="text"/> inside the rectangle, centred vertically.</summary>
    /// <param name="centre">Centre of the rectangle in window pixels.</param>
    /// <param name="size">Size of the rectangle in window pixels.</param>
    /// <param name="lineHeight">Height of one line in window pixels.</param>
    /// <param name="rotation">Degrees, clockwise on the screen, about the rectangle's centre.</param>
    public void Draw(string text, Vector2 centre, Vector2 size, float lineHeight, TextAlign align, float rotation, Color tint)
    {
        var lines = text.Split('\n');
        var top = -lines.Length * lineHeight / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }
            var width = Raylib.MeasureTextEx(_font, line, lineHeight, 0f).X;
            var left = align switch
            {
                TextAlign.Left => -size.X / 2f,
                TextAlign.Right => size.X / 2f - width,
                _ => -width / 2f,
            };
            var offset = new Vector2(left, top + i * lineHeight);
            if (rotation == 0f)
            {
                // Whole-pixel positions keep upright text sharp.
                var position = centre + offset;
                Raylib.DrawTextEx(_font, line, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), lineHeight, 0f, tint);
            }
            else
            {
                Raylib.DrawTextPro(_font, line, centre, -offset, rotation, lineHeight, 0f, tint);
            }
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols a game's labels tend to use.</summary>
    private static int[] Codepoints()
    {
        var extras = "•…×÷→←↑↓★☆✓✔✕−–—‘’“”€";
        return Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(160, 96))
            .Concat(extras.EnumerateRunes().Select(r => r.Value))
            .Distinct()
            .ToArray();
    }
}
