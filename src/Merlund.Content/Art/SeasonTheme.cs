using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>How a season dresses a card: the band round the face, a tint over it and its decorations.</summary>
/// <param name="Decorate">Paints the season's pattern and corner ornaments on the face, before the value goes on top.</param>
public sealed record SeasonTheme(string Name, Vector4 RimLight, Vector4 RimDark, Vector4 Tint, Action<Painting, CardLayout> Decorate);
