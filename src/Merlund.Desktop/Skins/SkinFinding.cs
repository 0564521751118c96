namespace Merlund.Desktop.Skins;

/// <summary>What a check of a skin folder found about one file: an error refuses the bundle, a warning only tells.</summary>
public sealed record SkinFinding(string File, string Message, bool IsError)
{
    public override string ToString() => $"{File}: {Message}";
}
