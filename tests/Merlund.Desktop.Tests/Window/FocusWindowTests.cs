/*
 * Moves the keyboard focus between the game's window and a second one on a virtual screen, then
 * closes the game and counts the pause panels in its log. The screen has to exist before both
 * windows, and the log is judged only after the program has exited, when it is complete.
 */
namespace Merlund.Desktop.Tests.Window;

/// <summary>The focus moved to another window, as a player's desktop does, pauses the play.</summary>
[Collection(AloneCollection.Name)]
public sealed class FocusWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-focus-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [MouseWindowFact]
    public void Losing_the_focus_during_play_opens_the_pause_panel_once()
    {
        const string scene = "PlayGame";
        Assert.True(WindowEnvironment.CanSendCloseRequest, WindowEnvironment.CloseRequestMissingMessage);
        using var screen = VirtualScreen.Start();
        using var other = OtherWindow.Open(screen.Display);
        using var program = RunningProgram.Start(screen.Display, ["--scene", scene, "--data-dir", Path.Combine(_folder, "data"), "--seed", "1"]);
        var xdotool = new Xdotool(screen.Display);
        // The focus may move only once the scene is up, so this waits for the atlas line that
        // follows the scene's own.
        program.WaitForLine("sprite atlas packed", Patience, after: $"scene '{scene}' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var away = xdotool.Run("search", "--sync", "--name", "^Other$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        xdotool.Run("windowfocus", "--sync", window);
        // The pauses give the running game time to notice each change of focus; without them it
        // could miss the loss altogether.
        Thread.Sleep(500);
        xdotool.Run("windowfocus", "--sync", away);
        Thread.Sleep(1000);
        xdotool.Run("windowfocus", "--sync", window);
        Thread.Sleep(300);
        WindowCloser.SendCloseRequest(screen.Display, window);
        var closed = program.WaitForExit(Patience);

        Assert.True(closed.ExitCode == 0, closed.Describe());
        // Not at the start, when the window first takes the focus, and not again when the focus comes back.
        Assert.Single(closed.Error.Split('\n'), line => line.Contains("panel 'Pause' opened", StringComparison.Ordinal));
    }
}
