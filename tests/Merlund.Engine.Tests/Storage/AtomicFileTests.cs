/*
 * Checks AtomicFile against a real temporary directory: a write replaces the whole file or leaves
 * the old state, and a read reports absence by its result and not by an exception. The tests list
 * the directory after a write, which would show a leftover temp file.
 */
using Merlund.Engine.Storage;

namespace Merlund.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WriteAllBytes_leaves_only_the_new_content(bool targetExists)
    {
        var path = _dir.Combine("data.bin");
        if (targetExists)
        {
            // Six old bytes against three new ones: writing over them without cutting the file
            // would leave 9, 9, 9 at the end and fail the comparison.
            File.WriteAllBytes(path, [9, 9, 9, 9, 9, 9]);
        }
        byte[] data = [1, 2, 3];

        AtomicFile.WriteAllBytes(path, data);

        Assert.Equal(data, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_dir.Root));
    }

    [Fact]
    public void A_failed_write_removes_its_temp_file_and_keeps_what_was_there()
    {
        // A non-empty directory where the file should go makes the final rename fail.
        var path = _dir.Combine("taken");
        Directory.CreateDirectory(path);
        File.WriteAllBytes(Path.Combine(path, "inner"), [7]);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2]));

        // Only the blocking directory may remain, so the temp file has to be deleted on the
        // failure path too.
        Assert.Equal([path], Directory.GetFileSystemEntries(_dir.Root));
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(path, "inner")));
    }

    [Fact]
    public void TryReadAllBytes_tells_a_missing_file_from_a_present_one()
    {
        var path = _dir.Combine("data.bin");
        Assert.False(AtomicFile.TryReadAllBytes(path, out var missing));
        Assert.Null(missing);

        File.WriteAllBytes(path, [4, 5]);
        Assert.True(AtomicFile.TryReadAllBytes(path, out var present));
        Assert.Equal([4, 5], present);
    }

    [Fact]
    public void The_requested_unix_permissions_are_applied()
    {
        // File.GetUnixFileMode is not supported on Windows, so there the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var path = _dir.Combine("secret.bin");
        AtomicFile.WriteAllBytes(path, [1], UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
