using System.Diagnostics;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Makes a new sheet (a new density, palette or skin) on a worker while the old one goes on drawing:
/// <see cref="Want"/> asks for it, <see cref="Start"/> orders it when no job runs, <see cref="TryTake"/> hands it
/// over once made and, given an upload, uploaded by the same worker. A job that the sheets moved on from meanwhile
/// is dropped, its texture let go, and the next <see cref="Start"/> orders it again. One job at a time. Needs no
/// window.
/// </summary>
public sealed class SheetRepaint
{
    private readonly AtlasSheets _sheets;
    private readonly Log _log;
    private SheetOrder? _order;
    // The last job started, kept until it has ended even when dropped, so no second one paints beside it.
    private Task<SheetMade?>? _job;
    private CancellationTokenSource? _cancel;
    private bool _dropped;
    private bool _wanted;

    private readonly Func<AtlasSheet, Raylib_cs.Texture2D?>? _upload;
    private readonly Action<Raylib_cs.Texture2D>? _release;

    /// <param name="upload">Uploads a sheet made on the worker, there and then; null when nothing is uploaded there.</param>
    /// <param name="release">Lets go of such a texture on this thread when its sheet is not taken.</param>
    public SheetRepaint(AtlasSheets sheets, Log log, Func<AtlasSheet, Raylib_cs.Texture2D?>? upload = null, Action<Raylib_cs.Texture2D>? release = null)
    {
        _sheets = sheets;
        _log = log;
        _upload = upload;
        _release = release;
    }

    /// <summary>Whether a sheet is asked for or being made.</summary>
    public bool Pending => _wanted || (_job is not null && !_dropped);

    /// <summary>Asks for a sheet of the sheets as they will be at the next <see cref="Start"/>.</summary>
    public void Want() => _wanted = true;

    /// <summary>Orders the sheet wanted, unless a job still runs.</summary>
    public void Start(Picture font, string? fontKey = null)
    {
        if (_job is { IsCompleted: true } done && _dropped)
        {
            Forget();
            Release(done);
        }
        if (!_wanted || _job is not null)
        {
            return;
        }
        _wanted = false;
        var order = _sheets.Order(font, fontKey);
        var cancel = new CancellationTokenSource();
        (_order, _cancel, _dropped) = (order, cancel, false);
        var upload = _upload;
        _job = Task.Run(() =>
        {
            var made = order.Fill(cancel.Token);
            if (made is null || upload is null || cancel.IsCancellationRequested)
            {
                return made;
            }
            var started = Stopwatch.GetTimestamp();
            var texture = upload(made.Sheet);
            return made with { Texture = texture, Uploaded = Stopwatch.GetElapsedTime(started) };
        });
    }

    /// <summary>
    /// The sheet of the job when it has ended and still fits the sheets, its pictures kept by them; false while it
    /// runs or when there is none. A stale job is dropped and wanted again; a failed one is logged, and
    /// <paramref name="made"/> is null.
    /// </summary>
    public bool TryTake(out SheetMade? made)
    {
        made = null;
        if (_job is not { IsCompleted: true } job)
        {
            return false;
        }
        var (order, dropped) = (_order!, _dropped);
        Forget();
        if (dropped)
        {
            Release(job);
            return false;
        }
        if (job.IsFaulted)
        {
            _log.Warning($"the pictures for density {order.Density} could not be made ({job.Exception!.GetBaseException().Message}); the next scene paints them");
            return true;
        }
        if (job.Result is not { } result || !_sheets.IsCurrent(order))
        {
            Release(job);
            _wanted = true;
            return false;
        }
        made = result;
        return true;
    }

    /// <summary>The sheets were packed as they are now another way: nothing is wanted, and a running job is dropped.</summary>
    public void Packed()
    {
        _wanted = false;
        Drop();
    }

    /// <summary>
    /// Drops a running job and waits up to <paramref name="patience"/> for it to end, so nothing else paints
    /// meanwhile; its sheet is wanted again. False when it did not end in time.
    /// </summary>
    public bool Stop(TimeSpan patience)
    {
        if (_job is null)
        {
            return true;
        }
        _wanted |= !_dropped;
        Drop();
        return Wait(patience);
    }

    /// <summary>Waits up to <paramref name="patience"/> for the last job to end; false when it did not.</summary>
    public bool Wait(TimeSpan patience) => _job is not { } job || ((IAsyncResult)job).AsyncWaitHandle.WaitOne(patience);

    private void Drop()
    {
        _cancel?.Cancel();
        _dropped = _job is not null;
    }

    /// <summary>Lets go of the texture an ended job uploaded, its sheet not taken.</summary>
    private void Release(Task<SheetMade?> job)
    {
        if (job.IsCompletedSuccessfully && job.Result?.Texture is { } texture)
        {
            _release?.Invoke(texture);
        }
    }

    private void Forget()
    {
        _cancel?.Dispose();
        (_job, _order, _cancel, _dropped) = (null, null, null, false);
    }
}
