/*
 * Checks how DataDirectory.Resolve picks the data folder, creates it and refuses a path it cannot
 * use. The order test passes in the environment as a function and the user's folder as a path, so
 * its result does not depend on the real ones.
 */
using Merlund.Engine.Storage;

namespace Merlund.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private const string FolderName = "Merlund";
    private static readonly DataLocation Location = new(FolderName, "MERLUND_DATA_DIR", "--data-dir");

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("from-cli", "from-env", "from-cli")]
    [InlineData("from-cli", null, "from-cli")]
    [InlineData(null, "from-env", "from-env")]
    [InlineData("", "from-env", "from-env")]
    [InlineData(null, "", FolderName)]
    [InlineData(null, null, FolderName)]
    public void Resolve_prefers_the_command_line_then_the_environment_then_the_user_folder(
        string? commandLine, string? environment, string expected)
    {
        // Null and the empty string pass through unchanged; combining an empty one with the temp
        // directory would turn an unset choice into a real path and spoil those rows.
        string? InTemp(string? name) => string.IsNullOrEmpty(name) ? name : _dir.Combine(name);
        string? GetEnvironment(string name) => name == "MERLUND_DATA_DIR" ? InTemp(environment) : null;

        // The temp directory stands in for the user's data folder.
        var resolved = DataDirectory.Resolve(InTemp(commandLine), Location, GetEnvironment, _dir.Root);

        Assert.Equal(_dir.Combine(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void The_public_overload_reads_the_given_environment()
    {
        // Neither nested nor data exists yet, so Resolve has to create the missing parent as well.
        var fromEnvironment = _dir.Combine("nested/data");
        var resolved = DataDirectory.Resolve(null, Location, name => name == "MERLUND_DATA_DIR" ? fromEnvironment : null);
        Assert.Equal(Path.GetFullPath(fromEnvironment), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData("taken", "it is a file")]
    [InlineData("taken/inner", "{0} is a file")]
    public void A_folder_that_cannot_be_used_is_refused_with_its_path_and_the_reason(string name, string reason)
    {
        // One file blocks both rows: as the folder itself in the first, and as the parent of inner
        // in the second, where the reason must name the file and not the requested path.
        File.WriteAllText(_dir.Combine("taken"), "a file where the folder should be");
        var path = _dir.Combine(name);

        var refused = Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(path, Location));

        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, _dir.Combine("taken"));
        Assert.Equal($"the data folder {path} cannot be used: {expected}", refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Equal("a file where the folder should be", File.ReadAllText(_dir.Combine("taken")));
    }
}
