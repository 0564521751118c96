namespace Merlund.Desktop.Rendering;

/// <summary>A sheet made in the background and uploaded, ready to swap in.</summary>
/// <param name="Took">How long its upload took.</param>
/// <param name="Spread">How the upload was spread, for the log.</param>
internal readonly record struct UploadedSheet(SheetMade Made, SpriteAtlas Atlas, TimeSpan Took, string Spread);
