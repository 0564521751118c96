namespace Merlund.Desktop.Rendering;

/// <summary>
/// A font's glyph for each code point, found as Raylib finds it (the first glyph of that code point, else the
/// last '?', else the first glyph), but without looking through every glyph for every character drawn.
/// </summary>
public sealed class GlyphLookup
{
    private const int Fallback = '?';
    // Printable ASCII and Latin-1 by table; the few other symbols by dictionary.
    private const int TableSize = 256;

    private readonly int[] _table = new int[TableSize];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _missing;

    /// <param name="codepoints">The code point of each glyph, in the font's order.</param>
    public GlyphLookup(ReadOnlySpan<int> codepoints)
    {
        _missing = codepoints.LastIndexOf(Fallback) is var fallback and >= 0 ? fallback : 0;
        Array.Fill(_table, _missing);
        for (var i = codepoints.Length - 1; i >= 0; i--)
        {
            // Backwards, so the first glyph of a code point is the one kept.
            if (codepoints[i] is >= 0 and < TableSize)
            {
                _table[codepoints[i]] = i;
            }
            else
            {
                _others[codepoints[i]] = i;
            }
        }
    }

    /// <summary>The index of the glyph drawn for <paramref name="codepoint"/>.</summary>
    public int Find(int codepoint) => codepoint is >= 0 and < TableSize
        ? _table[codepoint]
        : _others.GetValueOrDefault(codepoint, _missing);
}
