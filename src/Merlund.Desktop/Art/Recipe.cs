namespace Merlund.Desktop.Art;

/// <summary>Paints one named picture over the whole canvas, whatever its pixel size.</summary>
public delegate void Recipe(Canvas canvas, Lettering letters);
