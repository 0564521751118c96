namespace Merlund.Engine.Storage;

/// <summary>Another running copy of the game holds the data folder; the message says so in one line.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string path)
        : base($"the game is already running with the data folder {path}")
    {
        Path = path;
    }

    public string Path { get; }
}
