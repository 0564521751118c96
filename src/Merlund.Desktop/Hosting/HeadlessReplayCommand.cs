using Merlund.Hosting.Replay;

namespace Merlund.Desktop.Hosting;

/// <summary>--replay FILE --headless: plays the recording without a window and prints how it ended.</summary>
public static class HeadlessReplayCommand
{
    public static int Run(string path)
    {
        try
        {
            var outcome = HeadlessReplay.Play(ReplayText.Load(path));
            Console.WriteLine(outcome.Describe());
            return outcome.MatchesRecording ? ExitCodes.Success : ExitCodes.Failure;
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine($"Merlund: the replay cannot be played: {e.Message}");
            return ExitCodes.BadOptions;
        }
    }
}
