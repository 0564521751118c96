/*
 * Plays one seeded game on a virtual X display through xdotool key presses and follows it by the
 * lines the program logs. The test waits for the scene, focuses the window so the keys reach it,
 * drops cards until the log reports the end, then asks the window to close and checks the exit
 * code.
 */
namespace Merlund.Desktop.Tests.Window;

/// <summary>The real window played with the keyboard alone, as a one-handed player does.</summary>
[Collection(AloneCollection.Name)]
public sealed class KeyboardWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private const string Over = "the game is over";

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-keyboard-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [MouseWindowFact]
    public void A_game_is_played_to_its_end_with_the_arrow_keys_and_space_alone()
    {
        Assert.True(WindowEnvironment.CanSendCloseRequest, WindowEnvironment.CloseRequestMissingMessage);
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display, ["--scene", "PlayGame", "--data-dir", Path.Combine(_folder, "data"), "--seed", "1"]);
        var xdotool = new Xdotool(screen.Display);
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        xdotool.Run("windowfocus", "--sync", window);

        // Along the board and back, a card at each stop, until a column overflows.
        string[] moves = ["Left", "Left", "Right", "Right", "Right", "Right", "Left", "Left"];
        var drops = 0;
        // The cap of 200 drops ends the loop even if no column overflows; the wait after it then
        // decides the test.
        for (; drops < 200 && !program.HasLine(Over); drops++)
        {
            // Two left, four right and two left cancel out, so a round of eight drops ends where
            // it began: from column 3 the stops are 2, 1, 2, 3, 4, 5, 4, 3.
            xdotool.Run("key", moves[drops % moves.Length], "space");
            Thread.Sleep(400);
        }
        program.WaitForLine(Over, Patience);
        program.WaitForLine("joined column 1", Patience);
        program.WaitForLine("joined column 5", Patience);
        WindowCloser.SendCloseRequest(screen.Display, window);
        var closed = program.WaitForExit(Patience);

        Assert.True(closed.ExitCode == 0, closed.Describe());
    }
}
