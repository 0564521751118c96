namespace Merlund.Content.Art;

/// <summary>Paints one named picture over the whole painting, whatever its pixel size.</summary>
public delegate void Recipe(Painting painting, Lettering letters);
