namespace com.Qel.Halvex;

/// <summary>A second debug log with its own tag; <see cref="WriteLog"/> also keeps the line in a file in the player's data folder.</summary>
public static class QelDebug
{
    public const string Tag = "Tolvane/ ";
    public const string LogFileName = "Log.txt";

    /// <summary>The log file of the running game, or null when no game runs.</summary>
    public static string? LogFilePath => World.Current is { } world ? Path.Combine(world.DataDirectory, LogFileName) : null;

    public static void Log(string log) => World.Current?.Log.Info(Tag + log);

    /// <summary>Logs the line, then appends it with the local time to the log file; a file that cannot be written costs only a warning.</summary>
    public static void WriteLog(string log)
    {
        Log(log);
        var world = World.Current;
        // The window game's log already keeps every line in this file; a second writer would interleave with it.
        if (world is null || LogFilePath is not { } path || world.Log.FilePath == path)
        {
            return;
        }
        var stamp = world.Clock.Now.ToString("yyyy:MM:d h:mm:ss tt", world.Clock.Culture);
        try
        {
            File.AppendAllText(path, stamp + "\t" + log + Environment.NewLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"the debug log file '{path}' could not be written: {ex.Message}");
        }
    }
}
