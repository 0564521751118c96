using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>A ribbon banner's words and colours: the ribbon from light to main, its dark folds and outline, the burst behind.</summary>
public sealed record BannerStyle(string Words, Vector4 Light, Vector4 Main, Vector4 Dark, Vector4 Burst);
