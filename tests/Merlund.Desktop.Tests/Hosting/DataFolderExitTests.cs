/*
 * Starts the program with a --data-dir that is an existing file and checks its exit code and error
 * output.
 */
using Merlund.Desktop.Tests.Window;

namespace Merlund.Desktop.Tests.Hosting;

public sealed class DataFolderExitTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("merlund-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_data_folder_that_is_a_file_ends_the_program_with_one_line_and_its_own_exit_code()
    {
        var file = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(file, "");

        var run = DesktopProgram.Run(["--data-dir", file], inWindow: false);

        Assert.True(run.ExitCode == 3, run.Describe());
        // Trim strips only the ends, so a second line, such as a stack trace, would fail the
        // comparison.
        Assert.Equal($"Merlund: the data folder {file} cannot be used: it is a file", run.Error.Trim());
    }
}
