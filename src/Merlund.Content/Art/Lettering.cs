using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>Text as shapes: the font renders the letters, which are then fitted into a box and given a distance field.</summary>
public sealed class Lettering
{
    // Room around the ink for outlines, shadows and glows, as a share of the ink height.
    private const float Margin = 0.28f;

    private readonly ITextRasteriser _font;

    // The same words at the same size come back often (a value on four season cards, every band of a picture), so
    // their fields are kept; each is fitted once, while other words are fitted on other threads.
    private readonly ConcurrentDictionary<string, Lazy<Fitted>> _cache = new(StringComparer.Ordinal);

    /// <param name="font">Draws the letters; when it cannot, no text is written.</param>
    public Lettering(ITextRasteriser font) => _font = font;

    public bool CanWrite => _font.CanWrite;

    /// <summary>
    /// <paramref name="text"/> as large as fits a box of <paramref name="maxWidth"/> by <paramref name="maxHeight"/>
    /// pixels of ink, centred on <paramref name="centre"/>; an empty shape when the font cannot write.
    /// </summary>
    public Shape Text(string text, Vector2 centre, float maxWidth, float maxHeight)
    {
        if (!CanWrite || text.Length == 0 || maxWidth < 1f || maxHeight < 1f)
        {
            return Shapes.Nothing;
        }
        var key = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(maxWidth, 1)} {MathF.Round(maxHeight, 1)} {text}");
        var (field, inkWidth, inkHeight) = _cache.GetOrAdd(key,
            _ => new Lazy<Fitted>(() => Fit(text, maxWidth, maxHeight), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        var origin = new Vector2(MathF.Round(centre.X - inkWidth / 2f) - (field.Width - inkWidth) / 2,
            MathF.Round(centre.Y - inkHeight / 2f) - (field.Height - inkHeight) / 2);
        return field.At(origin);
    }

    /// <summary>A text's field and the size of its ink.</summary>
    private sealed record Fitted(SignedField Field, int InkWidth, int InkHeight);

    private Fitted Fit(string text, float maxWidth, float maxHeight)
    {
        // Digits and capitals stand about three quarters of the font size tall: a first guess, then a correction.
        var guess = maxHeight / 0.73f;
        var (blank, _, width, height) = Render(text, guess, measureOnly: true);
        if (blank.Length == 1)
        {
            return new Fitted(SignedField.FromCoverage(blank, 1, 1), 1, 1);
        }
        var size = guess * MathF.Min(maxWidth / MathF.Max(width, 1f), maxHeight / MathF.Max(height, 1f));
        var (coverage, maskWidth, inkWidth, inkHeight) = Render(text, size, measureOnly: false);
        return new Fitted(SignedField.FromCoverage(coverage, maskWidth, coverage.Length / maskWidth), inkWidth, inkHeight);
    }

    /// <summary>The ink cropped and padded by the margin, with the ink's own size; a single clear pixel when there is no ink.</summary>
    [MethodImpl(HotLoop.Compile)]
    private (float[] Coverage, int MaskWidth, int InkWidth, int InkHeight) Render(string text, float size, bool measureOnly)
    {
        var image = _font.Rasterise(text, size);
        var bytes = image.Rgba;
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (bytes[(y * image.Width + x) * 4 + 3] > 24)
                {
                    left = x < left ? x : left;
                    right = x > right ? x : right;
                    top = y < top ? y : top;
                    bottom = y;
                }
            }
        }
        if (right < left)
        {
            return ([0f], 1, 1, 1);
        }
        var (inkWidth, inkHeight) = (right - left + 1, bottom - top + 1);
        if (measureOnly)
        {
            return ([], 1, inkWidth, inkHeight);
        }
        var pad = (int)MathF.Ceiling(inkHeight * Margin) + 2;
        var (maskWidth, maskHeight) = (inkWidth + pad * 2, inkHeight + pad * 2);
        var coverage = new float[maskWidth * maskHeight];
        for (var y = 0; y < inkHeight; y++)
        {
            for (var x = 0; x < inkWidth; x++)
            {
                coverage[(y + pad) * maskWidth + x + pad] = bytes[((y + top) * image.Width + x + left) * 4 + 3] / 255f;
            }
        }
        return (coverage, maskWidth, inkWidth, inkHeight);
    }
}
