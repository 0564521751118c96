using System.Numerics;
using Merlund.Desktop.Hosting;
using Merlund.Engine.Input;

namespace Merlund.Desktop.Rendering;

/// <summary>World units to window pixels: through the camera onto the virtual screen, then through the letterbox.</summary>
/// <remarks>A value, so the frame that makes one allocates nothing.</remarks>
public readonly struct ScreenMapping
{
    // Used only while a scene has no camera, so that its items still land somewhere sensible.
    private const float FallbackOrthographicSize = 5f;

    private readonly Camera? _camera;
    private readonly float _virtualPixelsPerUnit;

    public ScreenMapping(Camera? camera, Letterbox letterbox)
    {
        _camera = camera;
        Letterbox = letterbox;
        _virtualPixelsPerUnit = camera is null
            ? Letterbox.VirtualHeight / (FallbackOrthographicSize * 2f)
            : camera.ScreenSize.Y / (camera.OrthographicSize * 2f);
    }

    public Letterbox Letterbox { get; }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => _virtualPixelsPerUnit * Letterbox.Scale;

    public Vector2 ToWindow(Vector2 world)
    {
        var onVirtualScreen = _camera?.WorldToScreen(new Vector3(world, 0f))
            ?? new Vector2(Letterbox.VirtualWidth / 2f + world.X * _virtualPixelsPerUnit, Letterbox.VirtualHeight / 2f - world.Y * _virtualPixelsPerUnit);
        return Letterbox.ToWindow(onVirtualScreen);
    }
}
