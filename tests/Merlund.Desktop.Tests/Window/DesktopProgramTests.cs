namespace Merlund.Desktop.Tests.Window;

public sealed class DesktopProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-window-").FullName;

    [WindowFact]
    public void The_menu_window_shows_the_title_over_its_background()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var shot = Path.Combine(_folder, "menu.png");

        var run = DesktopProgram.Run(["--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_folder, "data")], inWindow: true);

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = Screenshot.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 64, $"only {image.DistinctColours()} colours: the window looks blank");
        // The menu's title label spans x 20-520, y 170-290 of the virtual screen; the top strip holds only background.
        var background = Average(image.Area(0, 0, 540, 40));
        var title = image.Area(20, 170, 500, 120).ToList();
        var inked = title.Count(pixel => Screenshot.Difference(pixel, background) > 90);
        Assert.True(inked > title.Count * 3 / 100, $"{inked} of {title.Count} title pixels stand out from the background");
    }

    [Fact]
    public void A_bad_option_is_refused_on_stderr_with_exit_code_2()
    {
        var run = DesktopProgram.Run(["--seed", "many"], inWindow: false);

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("--seed", run.Error, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int Average(IEnumerable<int> pixels)
    {
        var list = pixels.ToList();
        int Channel(int shift) => (int)list.Average(p => (p >> shift) & 255);
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }
}
