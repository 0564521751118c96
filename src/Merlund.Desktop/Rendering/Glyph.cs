namespace Merlund.Desktop.Rendering;

/// <summary>One glyph of a loaded font: its code point, how it sits on the line, and where it lies in the glyph sheet.</summary>
public readonly record struct Glyph(int Value, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);
