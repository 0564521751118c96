using System.Diagnostics;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Brings a sheet a <see cref="SheetRepaint"/> made in the background into GL: uploaded by its worker through a
/// <see cref="SharedGlContext"/>, or, where GL cannot share one, here a band a frame. The old atlas draws meanwhile;
/// the caller swaps in what <see cref="TryTake"/> gives.
/// </summary>
internal sealed class RepaintHandOver : IDisposable
{
    /// <summary>Set to 1, sheets made in the background are uploaded in bands as where GL cannot share a context, to see that way work.</summary>
    public const string UploadInBandsVariable = "MERLUND_UPLOAD_IN_BANDS";

    private readonly SheetRepaint _repaint;
    private readonly Log _log;
    // A sheet made in the background on its way into GL, and what made it.
    private BandedUpload? _uploading;
    private SheetMade? _made;
    private TimeSpan _uploadTook;
    // Where a worker uploads the sheet it made; null where GL cannot share.
    private readonly SharedGlContext? _shared;
    private bool _said;

    /// <param name="shared">The context a worker uploads through, now this hand-over's to dispose; null to upload in bands.</param>
    public RepaintHandOver(AtlasSheets sheets, Log log, SharedGlContext? shared)
    {
        _repaint = new SheetRepaint(sheets, log, UploadOnWorker, Raylib.UnloadTexture);
        _log = log;
        _shared = shared;
    }

    /// <summary>A context for workers to upload through, made on the window's thread; null where GL cannot share one or <see cref="UploadInBandsVariable"/> asks for bands.</summary>
    public static SharedGlContext? SharedContext() =>
        Environment.GetEnvironmentVariable(UploadInBandsVariable) == "1" ? null : SharedGlContext.TryCreate();

    /// <summary>Asks for a sheet of the sheets as they will be when the next repaint starts.</summary>
    public void Want() => _repaint.Want();

    /// <summary>Starts the repaint asked for, unless one still runs.</summary>
    public void Start(Picture font, string? fontKey) => _repaint.Start(font, fontKey);

    /// <inheritdoc cref="SheetRepaint.Stop"/>
    public bool Stop(TimeSpan patience) => _repaint.Stop(patience);

    /// <summary>The sheets were packed as they are now on the window's thread: nothing made in the background is wanted.</summary>
    public void Packed()
    {
        _repaint.Packed();
        Drop(wantAgain: false);
    }

    /// <summary>Drops a sheet being uploaded: what it was made for has changed.</summary>
    /// <param name="wantAgain">Whether a repaint is to make it again, nothing else packing meanwhile.</param>
    public void Drop(bool wantAgain)
    {
        if (_uploading is null)
        {
            return;
        }
        _uploading.Dispose();
        (_uploading, _made) = (null, null);
        if (wantAgain)
        {
            _repaint.Want();
        }
    }

    /// <summary>
    /// Uploads the sheet a repaint made once it is ready, a band a frame, and starts a repaint asked for. Call once
    /// a frame, between two frames.
    /// </summary>
    /// <param name="failed">Set when the repaint failed, logged: the next refresh packs on the window's thread.</param>
    /// <returns>Whether a whole atlas is ready to swap in.</returns>
    public bool TryTake(Picture font, string? fontKey, out UploadedSheet uploaded, out bool failed)
    {
        (uploaded, failed) = (default, false);
        if (_uploading is not null)
        {
            return StepUpload(out uploaded);
        }
        if (!_repaint.Pending)
        {
            return false;
        }
        if (_repaint.TryTake(out var made))
        {
            if (made is { Texture: { } texture })
            {
                uploaded = new UploadedSheet(made, SpriteAtlas.Ready(texture, made.Sheet.Regions, made.Sheet.LeftOut), made.Uploaded, " by the worker");
                return true;
            }
            if (made is not null)
            {
                // The worker's pictures are in the sheet: their memory goes back before GL takes its copy, band by band from the next frame on.
                var started = Stopwatch.GetTimestamp();
                PictureMemory.ReturnFreed();
                (_uploading, _made, _uploadTook) = (new BandedUpload(made.Sheet), made, Stopwatch.GetElapsedTime(started));
                return false;
            }
            failed = true;
        }
        if (!_said)
        {
            _said = true;
            _log.Info(_shared is null ? "sheets made in the background are uploaded on the window's thread, in bands" : "sheets made in the background are uploaded by their worker");
        }
        _repaint.Start(font, fontKey);
        return false;
    }

    private bool StepUpload(out UploadedSheet uploaded)
    {
        uploaded = default;
        var started = Stopwatch.GetTimestamp();
        var atlas = _uploading!.Step();
        _uploadTook += Stopwatch.GetElapsedTime(started);
        if (atlas is null)
        {
            return false;
        }
        uploaded = new UploadedSheet(_made!, atlas, _uploadTook, $" over {_uploading.Steps} frames");
        _uploading.Dispose();
        (_uploading, _made) = (null, null);
        return true;
    }

    // Runs on the repaint's worker, as soon as it has made the sheet.
    private Texture2D? UploadOnWorker(AtlasSheet sheet)
    {
        if (_shared is not { } shared)
        {
            return null;
        }
        PictureMemory.LetGoMeanwhile();
        return shared.Upload(sheet);
    }

    /// <summary>Drops a sheet being uploaded and lets go of the shared context; stop the repaint first.</summary>
    public void Dispose()
    {
        Drop(wantAgain: false);
        _shared?.Dispose();
    }
}
