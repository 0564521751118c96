/*
 * Starts the program on data folders it cannot use and checks that it ends with one line on the
 * error stream and a code for the cause: 3 for an unusable folder, 5 for one that a running copy
 * holds. The codes are written as plain numbers, so renumbering them fails here.
 */
using Merlund.Desktop.Tests.Window;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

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
        Assert.Equal($"Merlund: the data folder {file} cannot be used: it is a file", run.Error.Trim());
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("   ")]
    public void A_data_folder_named_only_by_spaces_is_refused_as_unusable(string name)
    {
        var run = DesktopProgram.Run(["--data-dir", name], inWindow: false);

        Assert.True(run.ExitCode == 3, run.Describe());
        Assert.Equal($"Merlund: the data folder {name} cannot be used: its name is only spaces", run.Error.TrimEnd());
        // Spaces are a legal folder name on Unix-like systems, so creating it could succeed; the
        // refusal has to come before that.
        Assert.False(Directory.Exists(Path.GetFullPath(name)));
    }

    [Fact]
    public void A_second_copy_on_a_held_data_folder_says_so_in_one_line_brings_nothing_up_and_exits_with_its_own_code()
    {
        // Stands in for the first copy by taking the lock itself. It is released when the method
        // ends, before Dispose deletes the folder it lies in.
        using var held = DataFolderLock.Acquire(_root, new Log(writeToStandardError: false));

        // No virtual screen: a copy that opened a window here would fail instead.
        var run = DesktopProgram.Run(["--data-dir", _root], inWindow: false);

        Assert.True(run.ExitCode == 5, run.Describe());
        Assert.Equal($"Merlund: the game is already running with the data folder {_root}", run.Error.Trim());
        Assert.Empty(run.Output);
    }
}
