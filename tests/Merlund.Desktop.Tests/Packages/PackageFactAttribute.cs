namespace Merlund.Desktop.Tests.Packages;

/// <summary>A test of the packages tools/release.sh built: skipped unless MERLUND_PACKAGES names their folder (.ci/run does).</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public const string Variable = "MERLUND_PACKAGES";

    public PackageFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"no packages to test: set {Variable} to the folder tools/release.sh wrote (.ci/run does)";
        }
    }

    public static string Folder => Environment.GetEnvironmentVariable(Variable)!;
}
