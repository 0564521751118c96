/*
 * Checks that HeadlessGame.Start refuses a data folder that cannot exist, with a
 * DataDirectoryException whose message is a single line naming the folder.
 */
using Merlund.Engine.Storage;
using Merlund.Hosting;

namespace Merlund.Tests.Hosting;

public sealed class UnusableDataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("merlund-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("a-file")]
    [InlineData("a-file/below")]
    public void The_headless_game_refuses_a_data_folder_it_cannot_use_with_one_clear_message(string name)
    {
        // An ordinary file takes the name, so the folder is either that file itself or lies
        // beneath it; neither can be created as a directory.
        File.WriteAllText(Path.Combine(_root, "a-file"), "");
        var folder = Path.Combine(_root, name);

        var refused = Assert.Throws<DataDirectoryException>(() => HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1 }));

        Assert.StartsWith($"the data folder {folder} cannot be used: ", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }
}
