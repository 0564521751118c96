namespace Merlund.Desktop.Tests.Art;

/// <summary>
/// Art tests share one font and run one after another, as Raylib's image functions are not meant for several threads;
/// the other tests that start a headless game run among them, as one game runs in a process at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string Name = "Art";
}
