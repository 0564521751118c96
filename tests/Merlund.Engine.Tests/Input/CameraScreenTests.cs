/*
 * Checks which screen size a camera uses, and that its view follows when that size changes.
 */
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Input;

public sealed class CameraScreenTests
{
    [Fact]
    public void A_camera_maps_onto_the_screen_the_world_was_started_with_until_the_host_sets_one()
    {
        using var t = new TestWorld(screenSize: new Vector2(300f, 600f));
        var camera = new GameObject("camera").AddComponent<Camera>();

        Assert.Equal(new Vector2(300f, 600f), camera.ScreenSize);
        // The view is ten units tall, so its width is 10 * 300 / 600 = 5.
        Approx.Equal(new Vector2(5f, 10f), camera.ViewSize);

        camera.ScreenSize = new Vector2(1000f, 1000f);

        Approx.Equal(new Vector2(10f, 10f), camera.ViewSize);
    }
}
