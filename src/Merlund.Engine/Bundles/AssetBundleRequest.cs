namespace Merlund.Engine.Bundles;

/// <summary>Assets being decoded in the background; the game polls <see cref="IsDone"/> and <see cref="Progress"/> once per frame.</summary>
public sealed class AssetBundleRequest
{
    private readonly Task<object[]> _task;
    private readonly bool _single;
    private int _done;
    private readonly int _count;

    internal AssetBundleRequest(IReadOnlyList<BundleManifestEntry> entries, Func<BundleManifestEntry, object> decode, bool single)
    {
        _single = single;
        _count = entries.Count;
        _task = Task.Run(() =>
        {
            var assets = new object[entries.Count];
            for (var i = 0; i < entries.Count; i++)
            {
                assets[i] = decode(entries[i]);
                Interlocked.Increment(ref _done);
            }
            return assets;
        });
    }

    public bool IsDone => _task.IsCompleted;

    /// <summary>From 0 to 1: the share of the assets decoded; 1 once done.</summary>
    public float Progress => IsDone ? 1f : _count == 0 ? 0f : (float)Volatile.Read(ref _done) / _count;

    /// <summary>The asset asked for by name, or null (no such asset, or it could not be decoded).</summary>
    public object? Asset => _single && AllAssets.Length > 0 ? AllAssets[0] : null;

    /// <summary>Every asset decoded; empty while running or after a failure.</summary>
    public object[] AllAssets => _task.IsCompletedSuccessfully ? _task.Result : [];

    /// <summary>Why decoding failed, once done; null when it did not.</summary>
    public string? Error => _task.IsFaulted ? _task.Exception?.GetBaseException().Message : null;
}
