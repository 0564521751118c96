/*
 * Checks that a game without a window gives its main camera the portrait screen size from
 * GameBootstrap, and that the board's outer columns then fall near the left and right edges.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Hosting;

public sealed class GameScreenSizeTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Without_a_window_the_scenes_camera_maps_onto_the_games_portrait_screen()
    {
        var camera = _fixture.Game.World.MainCamera!;

        Assert.Equal(new Vector2(GameBootstrap.ScreenWidth, GameBootstrap.ScreenHeight), camera.ScreenSize);
        // The board's outer columns at x = -2.25 and 2.25 land inside the 540-pixel width.
        Assert.InRange(camera.WorldToScreen(new Vector3(-2.25f, 0f, 0f)).X, 0f, 100f);
        // Together the two ranges put the columns, 4.5 world units apart, at least 340 pixels from
        // each other (440 - 100).
        Assert.InRange(camera.WorldToScreen(new Vector3(2.25f, 0f, 0f)).X, 440f, 540f);
    }
}
