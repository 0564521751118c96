/*
 * Tests the finished packages in the folder PackageFactAttribute names, and skips when none is
 * named. The Linux package is unpacked with tar and run through Player in a nearly empty
 * environment, so a runtime installed on the test machine cannot help it. The Windows and macOS
 * packages are only opened as zip archives, and their entries are checked byte by byte against the
 * file formats. Version, taken from the test assembly, goes into the expected names, so tests and
 * packages must be built with the same version.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using Merlund.Desktop.Tests.Window;

namespace Merlund.Desktop.Tests.Packages;

/// <summary>What a player downloads: the Linux package starts on a machine without .NET, the others have the layout their systems expect.</summary>
public sealed class PackageTests : IDisposable
{
    private static readonly string Version =
        typeof(PackageTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-package-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Package(string rid, string extension) => Path.Combine(PackageFactAttribute.Folder, $"Merlund-{Version}-{rid}{extension}");

    [PackageFact]
    public void Every_package_is_named_for_the_version_and_system_and_carries_no_debug_files()
    {
        var expected = new[] { "linux-x64.tar.gz", "win-x64.zip", "osx-x64.zip", "osx-arm64.zip" }.Select(end => $"Merlund-{Version}-{end}");

        // Both sides are sorted because GetFiles promises no order. The lists must match exactly,
        // so a stray file in the folder fails the test as a missing package does.
        Assert.Equal(expected.Order(), Directory.GetFiles(PackageFactAttribute.Folder).Select(Path.GetFileName).Order());
        foreach (var zip in Directory.GetFiles(PackageFactAttribute.Folder, "*.zip"))
        {
            using var archive = ZipFile.OpenRead(zip);
            Assert.DoesNotContain(archive.Entries, entry => entry.Name.EndsWith(".pdb", StringComparison.Ordinal));
        }
        // ZipFile cannot read the Linux tar.gz, so that package is searched after unpacking.
        Assert.Empty(Directory.GetFiles(Unpacked(), "*.pdb", SearchOption.AllDirectories));
    }

    [PackageFact]
    public void The_linux_package_starts_with_no_dotnet_on_the_machine_and_shows_the_menu()
    {
        // A machine that lacks what the window tests need fails here with the message; it does not
        // skip.
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        var game = Unpacked();
        using var screen = VirtualScreen.Start();
        var shot = Path.Combine(_folder, "menu.png");

        // Data and screenshot go into the test's own folder, and the frame limit ends the run
        // without a player.
        var run = Player(game, screen.Display, ["--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--frames", "30"]);
        // Needs no window, so it gets no display; the trace goes to standard error and leaves the
        // version alone on standard output.
        var traced = Player(game, display: null, ["--version"], trace: true);

        Assert.True(run.ExitCode == 0, run.Describe());
        Screenshot.AssertShowsMenu(Screenshot.Load(shot));
        Assert.Equal($"Merlund {Version}", traced.Output.Trim());
        // The runtime that ran it is the package's own.
        Assert.Contains("Executing as a self-contained app", traced.Error, StringComparison.Ordinal);
        // An installed runtime lives under this path, so its appearance in the trace would mean
        // the launcher had gone outside the package.
        Assert.DoesNotContain("/shared/Microsoft.NETCore.App", traced.Error, StringComparison.Ordinal);
        foreach (var part in new[] { "merlund.desktop", "README.txt", "com.Qel.Merlund.metainfo.xml", "icons/hicolor/16x16/apps/merlund.png", "icons/hicolor/256x256/apps/merlund.png" })
        {
            Assert.True(File.Exists(Path.Combine(game, part)), $"the Linux package lacks {part}");
        }
        Assert.Contains("Categories=Game;PuzzleGame;", File.ReadAllText(Path.Combine(game, "merlund.desktop")), StringComparison.Ordinal);
    }

    [PackageFact]
    public void The_windows_package_holds_a_windowed_program_with_the_icon_and_the_version()
    {
        using var archive = ZipFile.OpenRead(Package("win-x64", ".zip"));
        var exe = Read(archive, $"Merlund-{Version}-win-x64/Merlund.exe");

        // A Windows program starts with a DOS header whose four bytes at 0x3C give the offset of
        // the PE signature.
        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0", Encoding.ASCII.GetString(exe, header, 4));
        // The optional header's subsystem: 2 is a windowed program, 3 a console one.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 24 + 68)));
        // The icon's pictures are stored as they are, PNG signature and all; the version resource in UTF-16.
        Assert.True(Contains(exe, [137, 80, 78, 71, 13, 10, 26, 10]), "no icon picture in Merlund.exe");
        // The search covers the whole file, so it shows that the text is present but not which
        // resource holds it.
        Assert.True(Contains(exe, Encoding.Unicode.GetBytes(Version)), "no version resource in Merlund.exe");
        Assert.NotNull(archive.GetEntry($"Merlund-{Version}-win-x64/raylib.dll"));
    }

    [PackageFact]
    public void The_macos_packages_hold_an_app_with_its_info_the_icon_and_an_executable_program()
    {
        foreach (var rid in new[] { "osx-x64", "osx-arm64" })
        {
            using var archive = ZipFile.OpenRead(Package(rid, ".zip"));
            var plist = Encoding.UTF8.GetString(Read(archive, "Merlund.app/Contents/Info.plist"));
            // The line break and the two spaces are part of the match: a plist indented otherwise
            // fails even with the right version.
            Assert.Contains($"<key>CFBundleShortVersionString</key>\n  <string>{Version}</string>", plist, StringComparison.Ordinal);
            Assert.Contains("<string>com.Qel.Merlund</string>", plist, StringComparison.Ordinal);
            Assert.Equal("icns", Encoding.ASCII.GetString(Read(archive, "Merlund.app/Contents/Resources/merlund.icns"), 0, 4));
            // Zip entries carry Unix permissions only if the packer wrote them; 0x40 is octal 100
            // in the file mode.
            var program = archive.GetEntry("Merlund.app/Contents/MacOS/Merlund")!;
            // The owner's execute bit, kept in the upper half of the external attributes.
            Assert.True(((program.ExternalAttributes >> 16) & 0x40) != 0, $"{rid}: the program is not executable");
            Assert.NotNull(archive.GetEntry("Merlund.app/Contents/MacOS/libraylib.dylib"));
        }
    }

    /// <summary>The Linux package unpacked with tar, as a player does; the game's folder.</summary>
    private string Unpacked()
    {
        // The folder belongs to one test, so each test that needs the game unpacks it afresh.
        var into = Path.Combine(_folder, "unpacked");
        Directory.CreateDirectory(into);
        var tar = Process.Start("tar", ["-xzf", Package("linux-x64", ".tar.gz"), "-C", into])!;
        tar.WaitForExit();
        Assert.Equal(0, tar.ExitCode);
        // The archive holds one top folder named like the package, and the program lies inside it.
        return Path.Combine(into, $"Merlund-{Version}-linux-x64");
    }

    /// <summary>Runs the package's program with an environment as bare as a fresh machine's: no .NET on PATH, no DOTNET_ROOT.</summary>
    /// <param name="trace">Has the program's launcher say which runtime it starts.</param>
    private ProgramResult Player(string game, string? display, string[] args, bool trace = false)
    {
        var start = new ProcessStartInfo(Path.Combine(game, "Merlund")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Clearing drops all that the test process would pass on, so what the program needs must
        // be set below. The child's environment can only be changed with UseShellExecute off.
        start.Environment.Clear();
        start.Environment["HOME"] = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        // An empty folder as PATH means no command can be found by name, dotnet included.
        start.Environment["PATH"] = Directory.CreateDirectory(Path.Combine(_folder, "empty-path")).FullName;
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        if (trace)
        {
            // Makes the .NET launcher write its steps to standard error, which the caller reads as
            // Error.
            start.Environment["COREHOST_TRACE"] = "1";
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a program that fills an unread pipe would block on
        // writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExit(DesktopProgram.Timeout);
        if (!exited)
        {
            process.Kill();
        }
        // After a kill the process may take a moment to end; waiting here lets the output reads
        // below finish.
        process.WaitForExit();
        // A run past the timeout is reported as exit code -1 with the timed-out flag set, along
        // with what it had written until then.
        return new ProgramResult(exited ? process.ExitCode : -1, !exited, output.Result, error.Result);
    }

    private static byte[] Read(ZipArchive archive, string name)
    {
        // GetEntry gives null for a missing name; the assertion turns that into a message naming
        // the file.
        var entry = archive.GetEntry(name);
        Assert.True(entry is not null, $"{name} is missing");
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;
}
