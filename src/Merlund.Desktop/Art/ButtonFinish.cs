/*
 * Holds ready-made sets of four colours that button recipes pass on to the shared button surface.
 * The sets are immutable and created once, so recipes running on several threads can share them.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>The colours of a raised button: face from light to base, the lip under it, and the outline.</summary>
public sealed record ButtonFinish(Vector4 Light, Vector4 Base, Vector4 Lip, Vector4 Edge)
{
    /// <summary>
    /// The arguments run from lightest to darkest: Light, Base, Lip, Edge. All four have the same
    /// type, so a swapped pair still compiles and only shows in the picture.
    /// </summary>
    public static readonly ButtonFinish Green = new(Colour.Hex("#7DDB5C"), Colour.Hex("#2F9E42"), Colour.Hex("#1F7434"), Colour.Hex("#123F20"));
    public static readonly ButtonFinish Blue = new(Colour.Hex("#6EBEFF"), Colour.Hex("#2C78D8"), Colour.Hex("#1C54A6"), Colour.Hex("#10305F"));
    public static readonly ButtonFinish Red = new(Colour.Hex("#FF7F72"), Colour.Hex("#D93440"), Colour.Hex("#A11F30"), Colour.Hex("#5A0E1A"));
    public static readonly ButtonFinish Purple = new(Colour.Hex("#CF93FF"), Colour.Hex("#8A3FD4"), Colour.Hex("#6229A3"), Colour.Hex("#34145C"));
    public static readonly ButtonFinish Teal = new(Colour.Hex("#5FE3CC"), Colour.Hex("#179C8E"), Colour.Hex("#0E7166"), Colour.Hex("#08403A"));
    public static readonly ButtonFinish Indigo = new(Colour.Hex("#9CA6FF"), Colour.Hex("#5058CF"), Colour.Hex("#363C9E"), Colour.Hex("#1D205C"));
    public static readonly ButtonFinish Rose = new(Colour.Hex("#FF8FA6"), Colour.Hex("#E8335A"), Colour.Hex("#B01E42"), Colour.Hex("#6A0C26"));
}
