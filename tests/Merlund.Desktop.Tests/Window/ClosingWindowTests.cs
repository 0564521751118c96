using System.Numerics;

namespace Merlund.Desktop.Tests.Window;

/// <summary>Closing the real window mid-game, as a player's desktop closes it, and starting again resumes the game.</summary>
// Alone: beside the other window tests, under a full run's load, a close request now and then went unanswered for 40 s.
[Collection(AloneCollection.Name)]
public sealed class ClosingWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    // The right ready card, and column 3's first slot, in world units.
    private static readonly Vector2 RightReadyCard = new(0.1f, -3.05f);
    private static readonly Vector2 Column3FirstSlot = new(0f, 2.7f);

    // The welcome-back panel's CONTINUE button, in pixels of the 540 x 960 client area.
    private static readonly (int X, int Y) ContinueButton = (270, 540);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-closing-").FullName;

    [CloseRequestTheory]
    [InlineData("close request")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_game_closed_mid_play_comes_back_on_the_next_start(string how)
    {
        Assert.True(WindowEnvironment.CanSendCloseRequest, WindowEnvironment.CloseRequestMissingMessage);
        var data = Path.Combine(_folder, "data");
        using var screen = VirtualScreen.Start();

        using (var program = RunningProgram.Start(screen.Display, ["--scene", "PlayGame", "--data-dir", data, "--seed", "1"]))
        {
            var xdotool = new Xdotool(screen.Display);
            program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
            var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            var (left, top, _, _) = xdotool.Geometry(window);
            Thread.Sleep(500);
            Hand.Drag(xdotool, (left, top), Hand.ToClient(RightReadyCard), Hand.ToClient(Column3FirstSlot));
            program.WaitForLine("joined column 3", Patience);

            if (how == "close request")
            {
                WindowCloser.SendCloseRequest(screen.Display, window);
            }
            else
            {
                WindowCloser.Signal(program.Id, how);
            }
            var closed = program.WaitForExit(Patience);

            Assert.True(closed.ExitCode == 0, closed.Describe());
            Assert.Contains("stored the game: score 0, level 0, 1 card", closed.Error, StringComparison.Ordinal);
            Assert.True(how == "close request" || closed.Error.Contains($"SIG{how} received: closing the game", StringComparison.Ordinal), closed.Describe());
        }

        var shot = Path.Combine(_folder, "resumed.png");
        using var again = RunningProgram.Start(screen.Display, ["--scene", "PlayGame", "--data-dir", data, "--seed", "1", "--frames", "90", "--screenshot", shot]);
        var resumed = again.WaitForExit(Patience);

        Assert.True(resumed.ExitCode == 0, resumed.Describe());
        Assert.Contains("resumed the stored game: score 0, level 0, 1 card", resumed.Error, StringComparison.Ordinal);
        // The welcome-back panel is up: its CONTINUE button is green.
        var button = Screenshot.Average(Screenshot.Load(shot).Area(ContinueButton.X - 60, ContinueButton.Y - 10, 120, 20));
        var (red, green, blue) = (button >> 16, (button >> 8) & 255, button & 255);
        Assert.True(green > red + 40 && green > blue + 40, $"no green CONTINUE button where it belongs: {button:X6}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
