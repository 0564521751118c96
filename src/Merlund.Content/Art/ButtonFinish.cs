/*
 * Holds the colour sets for raised buttons, as shared immutable values that the button recipes
 * take as a parameter. The four colours are positional and of one type, so a swapped pair compiles
 * and shows only in the picture.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The colours of a raised button: face from light to base, the lip under it, and the outline.</summary>
public sealed record ButtonFinish(Vector4 Light, Vector4 Base, Vector4 Lip, Vector4 Edge)
{
    /// <summary>
    /// Red, green and blue all fall from light to edge in these sets, as here red goes 7D, 2F, 1F,
    /// 12; a new set should keep that order to look raised.
    /// </summary>
    public static readonly ButtonFinish Green = new(Rgba.Hex("#7DDB5C"), Rgba.Hex("#2F9E42"), Rgba.Hex("#1F7434"), Rgba.Hex("#123F20"));
    public static readonly ButtonFinish Blue = new(Rgba.Hex("#6EBEFF"), Rgba.Hex("#2C78D8"), Rgba.Hex("#1C54A6"), Rgba.Hex("#10305F"));
    public static readonly ButtonFinish Red = new(Rgba.Hex("#FF7F72"), Rgba.Hex("#D93440"), Rgba.Hex("#A11F30"), Rgba.Hex("#5A0E1A"));
    public static readonly ButtonFinish Purple = new(Rgba.Hex("#CF93FF"), Rgba.Hex("#8A3FD4"), Rgba.Hex("#6229A3"), Rgba.Hex("#34145C"));
    public static readonly ButtonFinish Teal = new(Rgba.Hex("#5FE3CC"), Rgba.Hex("#179C8E"), Rgba.Hex("#0E7166"), Rgba.Hex("#08403A"));
    public static readonly ButtonFinish Indigo = new(Rgba.Hex("#9CA6FF"), Rgba.Hex("#5058CF"), Rgba.Hex("#363C9E"), Rgba.Hex("#1D205C"));
    public static readonly ButtonFinish Rose = new(Rgba.Hex("#FF8FA6"), Rgba.Hex("#E8335A"), Rgba.Hex("#B01E42"), Rgba.Hex("#6A0C26"));
    public static readonly ButtonFinish Amber = new(Rgba.Hex("#FFD36B"), Rgba.Hex("#F0901C"), Rgba.Hex("#B8640C"), Rgba.Hex("#5C3005"));
}
