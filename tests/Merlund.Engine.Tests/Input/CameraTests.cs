/*
 * Pins down the mapping between world units and screen pixels. MakeCamera places a camera with a
 * chosen screen size, and the tests compare conversions with each other and with values worked out
 * by hand.
 */
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Input;

public sealed class CameraTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private static Camera MakeCamera(float x, float y, float width, float height)
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(x, y, -10f);
        return go.AddComponent<Camera>(c => c.ScreenSize = new Vector2(width, height));
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 1.25f, -3.5f)]
    [InlineData(2f, -1f, 540f, 960f, -2.8f, 4.9f)]
    [InlineData(-3f, 7f, 1080f, 1920f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 800f, 600f, 6f, -4f)]
    public void WorldToScreen_and_ScreenToWorld_undo_each_other(
        float cameraX, float cameraY, float width, float height, float worldX, float worldY)
    {
        var camera = MakeCamera(cameraX, cameraY, width, height);
        // The point must lie at z = 0, because ScreenToWorld returns points on that plane and any
        // other depth would be lost.
        var world = new Vector3(worldX, worldY, 0f);

        var screen = camera.WorldToScreen(world);
        Approx.Equal(world, camera.ScreenToWorld(screen));

        // Starts the round trip from a pixel as well; for 540 x 960 it is (162, 768).
        var pixel = new Vector2(width * 0.3f, height * 0.8f);
        Approx.Equal(pixel, camera.WorldToScreen(camera.ScreenToWorld(pixel)));
    }

    [Fact]
    public void The_default_view_is_ten_units_tall_with_the_screen_origin_at_the_top_left()
    {
        var camera = MakeCamera(2f, -1f, 540f, 960f);

        Approx.Equal(new Vector2(10f * 540f / 960f, 10f), camera.ViewSize);
        // The camera's own x and y map to the screen centre, and the depth of 7 does not shift
        // them.
        Approx.Equal(new Vector2(270f, 480f), camera.WorldToScreen(new Vector3(2f, -1f, 7f)));
        // Half the width is 5 * 540 / 960 = 2.8125, so the top left is (-0.8125, 4). World y grows
        // upwards while screen y grows downwards.
        Approx.Equal(new Vector3(2f - 5f * 540f / 960f, -1f + 5f, 0f), camera.ScreenToWorld(Vector2.Zero));
        Approx.Equal(new Vector3(2f + 5f * 540f / 960f, -1f - 5f, 0f), camera.ScreenToWorld(new Vector2(540f, 960f)));
    }
}
