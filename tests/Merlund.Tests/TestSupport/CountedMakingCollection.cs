namespace Merlund.Tests.TestSupport;

/// <summary>
/// Tests that count how often a plain singleton is made: every world started in the process makes the eager kind,
/// so these run by themselves, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedMakingCollection
{
    public const string Name = "Singletons counted as they are made";
}
