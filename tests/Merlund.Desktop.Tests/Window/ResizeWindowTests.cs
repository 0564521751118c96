namespace Merlund.Desktop.Tests.Window;

/// <summary>The real window resized as a player drags its corner: the art is made again only for a window grown past a step.</summary>
[Collection(AloneCollection.Name)]
public sealed class ResizeWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private const string Packed = "sprite atlas packed";

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-resize-").FullName;

    /// <param name="inBands">Whether the new sheet is uploaded on the window's thread, in bands, as where GL cannot share a context with a worker.</param>
    [MouseWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_dragged_past_a_step_gets_denser_art_once_and_one_resized_within_a_step_or_shrunk_keeps_its_art(bool inBands)
    {
        Assert.True(WindowEnvironment.CanSendCloseRequest, WindowEnvironment.CloseRequestMissingMessage);
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display, ["--data-dir", Path.Combine(_folder, "data"), "--seed", "2"],
            inBands ? new Dictionary<string, string> { [Merlund.Desktop.Rendering.SpriteSource.UploadInBandsVariable] = "1" } : null);
        var xdotool = new Xdotool(screen.Display);
        program.WaitForLine(Packed + ": 42 pictures", Patience, after: "scene 'Menu' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        void Resize(int width, int height, int thenMs)
        {
            xdotool.Run("windowsize", window, width.ToString(), height.ToString());
            Thread.Sleep(thenMs);
        }

        // A little larger: within the lowest step.
        Resize(560, 990, 1000);
        // Dragged past two steps, one size a frame, by one xdotool so the sizes keep coming; X lets a window
        // outgrow the screen.
        var drag = new List<string>();
        for (var height = 990; height <= 1920; height += 30)
        {
            drag.AddRange(["windowsize", window, (height * 9 / 16).ToString(), height.ToString(), "sleep", "0.016"]);
        }
        xdotool.Run([.. drag]);
        program.WaitForLine(" at density 2 ", Patience);
        Thread.Sleep(500);
        // Shrunk: the denser art draws scaled down.
        Resize(540, 960, 1000);
        WindowCloser.SendCloseRequest(screen.Display, window);
        var closed = program.WaitForExit(Patience);

        Assert.True(closed.ExitCode == 0, closed.Describe());
        var packs = closed.Error.Split('\n').Where(line => line.Contains(Packed, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, packs.Count);
        Assert.Contains(" at density 1 ", packs[0], StringComparison.Ordinal);
        Assert.Contains(" at density 2 ", packs[1], StringComparison.Ordinal);
        // Made while the old atlas went on drawing, and swapped in when ready.
        Assert.Contains("in the background", packs[1], StringComparison.Ordinal);
        // Uploaded by the worker that made it, or a band a frame: no one frame pays for the whole sheet.
        if (inBands)
        {
            var spread = System.Text.RegularExpressions.Regex.Match(packs[1], @"over (\d+) frames");
            Assert.True(spread.Success && int.Parse(spread.Groups[1].Value) > 1, packs[1]);
        }
        else
        {
            Assert.Contains("by the worker", packs[1], StringComparison.Ordinal);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
