using System.Numerics;

namespace Merlund.Desktop.Tests.Art;

/// <summary>The colour-vision deficiencies a palette is checked against.</summary>
public enum Deficiency
{
    Protan,
    Deutan,
    Tritan,
}

/// <summary>
/// How a colour looks to a viewer lacking one kind of cone, after Machado, Oliveira and Fernandes (2009),
/// at full strength (protanopia, deuteranopia, tritanopia): one matrix over linear RGB each.
/// </summary>
public static class ColourVision
{
    // Table 1 of the paper, severity 1.0; rows give the simulated red, green and blue.
    private static readonly Dictionary<Deficiency, double[,]> Matrices = new()
    {
        [Deficiency.Protan] = new[,]
        {
            { 0.152286, 1.052583, -0.204868 },
            { 0.114503, 0.786281, 0.099216 },
            { -0.003882, -0.048116, 1.051998 },
        },
        [Deficiency.Deutan] = new[,]
        {
            { 0.367322, 0.860646, -0.227968 },
            { 0.280085, 0.672501, 0.047413 },
            { -0.011820, 0.042940, 0.968881 },
        },
        [Deficiency.Tritan] = new[,]
        {
            { 1.255528, -0.076749, -0.178779 },
            { -0.078411, 0.930809, 0.147602 },
            { 0.004733, 0.691367, 0.303900 },
        },
    };

    /// <summary>The sRGB colour as seen with the deficiency; alpha is kept.</summary>
    public static Vector4 Simulate(Vector4 srgb, Deficiency deficiency)
    {
        var m = Matrices[deficiency];
        var linear = new[] { ToLinear(srgb.X), ToLinear(srgb.Y), ToLinear(srgb.Z) };
        var seen = new float[3];
        for (var row = 0; row < 3; row++)
        {
            var sum = m[row, 0] * linear[0] + m[row, 1] * linear[1] + m[row, 2] * linear[2];
            // The matrices can leave the gamut a little; a screen shows the nearest colour it has.
            seen[row] = (float)FromLinear(Math.Clamp(sum, 0.0, 1.0));
        }
        return new Vector4(seen[0], seen[1], seen[2], srgb.W);
    }

    /// <summary>The sRGB transfer curve undone: the light a channel value stands for.</summary>
    public static double ToLinear(double channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    public static double FromLinear(double light) =>
        light <= 0.0031308 ? light * 12.92 : 1.055 * Math.Pow(light, 1.0 / 2.4) - 0.055;
}
