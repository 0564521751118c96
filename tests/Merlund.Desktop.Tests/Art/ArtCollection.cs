namespace Merlund.Desktop.Tests.Art;

/// <summary>
/// Art tests share one font and run one after another, as Raylib's image functions are not meant for several threads;
/// so do the tests that paint, pack or export pictures in this process.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string Name = "Art";
}
