namespace Merlund.Desktop.Rendering;

/// <summary>The game font's glyphs and the key that names them (see <see cref="Caching.FontKey"/>).</summary>
public sealed record FontGlyphs(GlyphSet Glyphs, byte[] Key);
