namespace Merlund.Desktop.Rendering;

/// <summary>The game font's glyphs, the key that names them (see <see cref="Caching.FontKey"/>) and the font made of them, not yet with a texture.</summary>
public sealed record FontGlyphs(GlyphSet Glyphs, byte[] Key, Raylib_cs.Font Font);
