/*
 * Checks that the asset library counts every request for a sprite, repeated ones included, so that
 * a count taken earlier can serve as a mark.
 */
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Runtime;

namespace Merlund.Engine.Tests.Runtime;

public sealed class SpriteAskingTests
{
    [Fact]
    public void A_sprite_asked_for_again_after_a_mark_is_among_those_asked_since_it_and_others_are_not()
    {
        var assets = new AssetLibrary(Path.GetTempPath(), new Log(writeToStandardError: false));
        var coin = assets.Sprite("coin", 1f, 1f);
        assets.Sprite("menu-background", 5f, 9f);
        var mark = assets.SpriteAskings;

        Assert.Same(coin, assets.Sprite("coin", 1f, 1f));
        var board = assets.Sprite("board-background", 5f, 9f);

        Assert.Equal(["board-background", "coin"], assets.SpritesAskedSince(mark).Select(s => s.Name).Order());
        // One less than the count leaves just the latest request, the board; the full count leaves
        // none.
        Assert.Equal([board], assets.SpritesAskedSince(assets.SpriteAskings - 1));
        Assert.Empty(assets.SpritesAskedSince(assets.SpriteAskings));
    }
}
