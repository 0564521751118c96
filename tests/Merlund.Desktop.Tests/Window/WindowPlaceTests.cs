/*
 * Runs the real game on virtual screens of given sizes and measures its window from outside with
 * xdotool. One test checks the first placement and the F11 round trip; the other moves and resizes
 * the window, closes the game and starts it again through GeometryOfAStart. The starts of one test
 * share a data directory under the temporary folder, which is how a stored place reaches the next
 * start. Log lines set the pace: each step waits for the game to report the one before.
 */
using System.Globalization;

namespace Merlund.Desktop.Tests.Window;

/// <summary>The real window on screens of players' sizes: fitted at the first start, fullscreen with F11, where it was left at the next.</summary>
[Collection(AloneCollection.Name)]
public sealed class WindowPlaceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-place-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The expected size is 90% of the screen's height in a 9:16 shape, rounded: 768 gives 691.2,
    /// so 691 high, and 691.2 * 9 / 16 = 388.8, so 389 wide.
    /// </summary>
    [MouseWindowTheory]
    [InlineData(1366, 768, 389, 691)]
    [InlineData(1600, 900, 456, 810)]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(2560, 1440, 729, 1296)]
    public void The_first_window_fits_the_screen_tabs_included_and_f11_fills_it_and_gives_it_back(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.True(WindowEnvironment.CanSendCloseRequest, WindowEnvironment.CloseRequestMissingMessage);
        using var screen = VirtualScreen.Sized($"{screenWidth}x{screenHeight}");
        using var program = RunningProgram.Start(screen.Display, ["--data-dir", Path.Combine(_folder, "data"), "--seed", "1"]);
        var xdotool = new Xdotool(screen.Display);
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'Menu' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        // Wholly on the screen: the tabs at the canvas's foot are there to press.
        var placed = xdotool.Geometry(window);
        // Centred, with integer division dropping the half pixel: on 1366 x 768 the corner is at
        // (977 / 2, 77 / 2) = (488, 38).
        Assert.Equal(((screenWidth - width) / 2, (screenHeight - height) / 2, width, height), placed);

        xdotool.Run("mousemove", Pixel(placed.X + width / 2), Pixel(placed.Y + height / 2));
        xdotool.Run("key", "F11");
        program.WaitForLine("fullscreen", Patience);
        Thread.Sleep(300);
        Assert.Equal((0, 0, screenWidth, screenHeight), xdotool.Geometry(window));
        xdotool.Run("key", "F11");
        program.WaitForLine("windowed", Patience);
        Thread.Sleep(300);
        // Compared with the measured start, not just the size, so leaving fullscreen must restore
        // the position too.
        Assert.Equal(placed, xdotool.Geometry(window));

        WindowCloser.SendCloseRequest(screen.Display, window);
        var closed = program.WaitForExit(Patience);
        Assert.True(closed.ExitCode == 0, closed.Describe());
    }

    [MouseWindowFact]
    public void A_second_start_comes_back_at_the_stored_size_and_place_and_one_too_large_for_the_screen_is_shrunk()
    {
        Assert.True(WindowEnvironment.CanSendCloseRequest, WindowEnvironment.CloseRequestMissingMessage);
        var data = Path.Combine(_folder, "data");
        // The block ends the first game and its screen before the later starts, which read what
        // this run stored in the same data directory.
        using (var wide = VirtualScreen.Sized("1920x1200"))
        {
            using var program = RunningProgram.Start(wide.Display, ["--data-dir", data, "--seed", "1"]);
            var xdotool = new Xdotool(wide.Display);
            program.WaitForLine("sprite atlas packed", Patience, after: "scene 'Menu' loaded");
            var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            xdotool.Run("windowsize", window, "600", "1100");
            xdotool.Run("windowmove", window, "150", "40");
            // This line must name both the new place and the new size before the close request
            // goes out; closing earlier could end the game before it had noted the move.
            program.WaitForLine("window kept: 150,40, 600 x 1100", Patience);
            WindowCloser.SendCloseRequest(wide.Display, window);
            Assert.Equal(0, program.WaitForExit(Patience).ExitCode);
        }
        // On the same screen it comes back as it was left; 1100 is taller than 768, so there it is shrunk to the
        // screen's height, keeping the shape, at the stored place.
        Assert.Equal((150, 40, 600, 1100), GeometryOfAStart("1920x1200", data));
        // The width follows the height: 600 * 768 / 1100 = 418.9, expected as 418, so the fraction
        // is dropped here and not rounded.
        Assert.Equal((150, 40, 418, 768), GeometryOfAStart("1366x768", data));
    }

    /// <summary>Starts the game on a screen of that size, reads where its window came back, and closes it.</summary>
    private static (int X, int Y, int Width, int Height) GeometryOfAStart(string screenSize, string data)
    {
        using var screen = VirtualScreen.Sized(screenSize);
        using var program = RunningProgram.Start(screen.Display, ["--data-dir", data, "--seed", "1"]);
        var xdotool = new Xdotool(screen.Display);
        // The wait succeeds when the game reports a restored window, so a data directory from an
        // earlier run is a precondition.
        program.WaitForLine("as it was left", Patience);
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Thread.Sleep(300);
        var geometry = xdotool.Geometry(window);
        WindowCloser.SendCloseRequest(screen.Display, window);
        // A clean exit is checked before the result is returned, so a start that crashes on
        // closing fails the test even if its geometry was right.
        Assert.Equal(0, program.WaitForExit(Patience).ExitCode);
        return geometry;
    }

    private static string Pixel(int value) => value.ToString(CultureInfo.InvariantCulture);
}
