namespace Merlund.Desktop.Tests.Window;

/// <summary>Long window tests that run by themselves, after the others, so a busy machine does not starve their frames.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Window tests run alone";
}
