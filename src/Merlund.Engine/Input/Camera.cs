using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Input;

/// <summary>An orthographic camera looking along +z: smaller z is nearer.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Size of the screen in pixels, kept up to date by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(540f, 960f);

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
