namespace Merlund.Engine.Bundles;

/// <summary>A bundle being taken from the cache or downloaded; the game polls <see cref="IsDone"/> and <see cref="Progress"/> once per frame.</summary>
public sealed class BundleDownload
{
    private readonly Task<AssetBundle> _task;
    private readonly Func<float> _progress;
    private readonly Func<bool> _fromCache;

    internal BundleDownload(string url, string name, int version, Task<AssetBundle> task, Func<float> progress, Func<bool> fromCache)
    {
        Url = url;
        Name = name;
        Version = version;
        _task = task;
        _progress = progress;
        _fromCache = fromCache;
    }

    public string Url { get; }
    public string Name { get; }
    public int Version { get; }

    /// <summary>True once done when the asked version was already in the cache and no request was made.</summary>
    public bool FromCache => IsDone && _fromCache();

    public bool IsDone => _task.IsCompleted;

    /// <summary>From 0 to 1: the share of the body received (0 while its length is unknown); 1 only once done.</summary>
    public float Progress => IsDone ? 1f : Math.Clamp(_progress(), 0f, 0.99f);

    /// <summary>Why it failed, once done; null on success.</summary>
    public string? Error => !IsDone || _task.IsCompletedSuccessfully ? null
        : _task.Exception?.GetBaseException() switch
        {
            null or OperationCanceledException => "the download took longer than its time limit",
            { } ex => ex.Message,
        };

    /// <summary>The loaded bundle; null while running or after a failure.</summary>
    public AssetBundle? Bundle => _task.IsCompletedSuccessfully ? _task.Result : null;

    internal static BundleDownload Failed(string url, string name, int version, string reason) =>
        new(url, name, version, Task.FromException<AssetBundle>(new BundleFormatException(reason)), () => 0f, () => false);
}
