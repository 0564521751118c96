namespace Merlund.Engine.Storage;

/// <summary>The data folder cannot be created or used; the message names the folder and the reason in one line.</summary>
public sealed class DataDirectoryException : IOException
{
    public DataDirectoryException(string path, string reason, Exception? inner = null)
        : base($"the data folder {path} cannot be used: {reason}", inner)
    {
        Path = path;
    }

    /// <summary>The folder, as given.</summary>
    public string Path { get; }
}
