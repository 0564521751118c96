namespace Merlund.Engine.Platform;

/// <summary>A GET of a text, running in the background; the game polls <see cref="IsDone"/> once per frame.</summary>
public sealed class WebRequest
{
    private readonly Task<string> _task;

    internal WebRequest(string url, Task<string> task)
    {
        Url = url;
        _task = task;
    }

    public string Url { get; }
    public bool IsDone => _task.IsCompleted;

    /// <summary>True when the request failed (network, status or decoding); valid once done.</summary>
    public bool HasError => IsDone && !_task.IsCompletedSuccessfully;

    public string? Error => HasError ? _task.Exception?.GetBaseException().Message ?? "cancelled" : null;

    /// <summary>The body decoded as UTF-8; empty while running or after an error.</summary>
    public string Text => _task.IsCompletedSuccessfully ? _task.Result : string.Empty;
}
