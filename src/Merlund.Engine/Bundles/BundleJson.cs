using System.Text.Json.Serialization;

namespace Merlund.Engine.Bundles;

/// <summary>The JSON contracts of a bundle's texts, generated at build time.</summary>
/// <remarks>
/// The records they read have plain setters, not init-only ones: a generated contract sets every init-only member,
/// read or not, so a member a text leaves out would lose its default.
/// </remarks>
[JsonSerializable(typeof(BundleManifest))]
[JsonSerializable(typeof(TemplateDescription))]
internal sealed partial class BundleJson : JsonSerializerContext;
