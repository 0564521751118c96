namespace Merlund.Engine.Bundles;

/// <summary>What an asset of a bundle holds; every kind is data, never code.</summary>
public enum BundleAssetKind
{
    /// <summary>A PNG picture.</summary>
    Sprite,

    /// <summary>A WAV sound.</summary>
    Sound,

    /// <summary>A UTF-8 text.</summary>
    Text,

    /// <summary>An object template described in JSON (see <see cref="TemplateDescription"/>).</summary>
    Template,
}
