using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;

namespace Merlund.Engine.Input;

/// <summary>An orthographic camera looking along +z: smaller z is nearer.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    private Vector2? _screenSize;

    /// <summary>Size of the screen in pixels, kept up to date by the host; until set, the world's screen size.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? GameObject?.World?.ScreenSize ?? WorldOptions.DefaultScreenSize;
        set => _screenSize = value;
    }

    public Vector2 ViewSize => new(OrthographicSize * 2f * ScreenSize.X / ScreenSize.Y, OrthographicSize * 2f);

    /// <summary>Screen pixels (origin top left, y down) to world units.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var unitsPerPixel = OrthographicSize * 2f / ScreenSize.Y;
        var p = Transform.Position;
        return new Vector3(
            p.X + (screen.X - ScreenSize.X / 2f) * unitsPerPixel,
            p.Y - (screen.Y - ScreenSize.Y / 2f) * unitsPerPixel,
            0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var pixelsPerUnit = ScreenSize.Y / (OrthographicSize * 2f);
        var p = Transform.Position;
        return new Vector2(
            ScreenSize.X / 2f + (world.X - p.X) * pixelsPerUnit,
            ScreenSize.Y / 2f - (world.Y - p.Y) * pixelsPerUnit);
    }
}
