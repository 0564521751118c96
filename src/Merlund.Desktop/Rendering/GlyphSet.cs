namespace Merlund.Desktop.Rendering;

/// <summary>A TrueType font as rasterised at one size: its glyphs' metrics and the sheet holding their images. Needs no window.</summary>
/// <param name="Sheet">The glyph images, cut to the glyphs and their padding; white, the coverage in alpha.</param>
public sealed record GlyphSet(int BaseSize, int Padding, IReadOnlyList<Glyph> Glyphs, Picture Sheet);
