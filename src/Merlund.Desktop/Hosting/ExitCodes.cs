namespace Merlund.Desktop.Hosting;

/// <summary>The program's exit codes, so scripts can tell a bad command line from a failed run.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadOptions = 2;
    public const int DataDirectoryUnusable = 3;
    public const int NoDisplay = 4;

    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int AlreadyRunning = 5;
}
