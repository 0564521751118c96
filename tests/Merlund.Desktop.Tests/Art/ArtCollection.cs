namespace Merlund.Desktop.Tests.Art;

/// <summary>Art tests share one font and run one after another, as Raylib's image functions are not meant for several threads.</summary>
[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string Name = "Art";
}
