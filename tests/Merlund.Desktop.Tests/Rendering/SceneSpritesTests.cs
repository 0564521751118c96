/*
 * Checks which picture names SceneSprites.Wanted gives as a headless game moves between the menu
 * and the play scene. One SceneSprites serves a whole test and is asked after every scene load,
 * because its answer rests on the world as it stands and on what Remember has told it about a
 * scene.
 */
using com.Qel.Merlund;
using Merlund.Desktop.Rendering;
using Merlund.Desktop.Tests.Art;
using Merlund.Hosting;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class SceneSpritesTests : IDisposable
{
    // The game's own names, which it keeps to itself.
    private const string MenuBackground = "menu-background";
    private const string BoardBackground = "board-background";
    private const string Coin = "coin";
    private const string ButtonGreen = "button-green";

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-scene-sprites-").FullName;

    [Fact]
    public void Each_scene_wants_its_own_pictures_and_those_it_shares_but_not_those_of_the_scene_left_behind()
    {
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 3, FirstScene = VynGameUtils.MenuGameScene });
        var scenes = new SceneSprites();
        var menu = scenes.Wanted(game.World);

        game.LoadScene(VynGameUtils.PlayGameScene);
        var play = scenes.Wanted(game.World);
        // The same instance is asked again on the way back, so a visit to the board may neither
        // add to the menu's set nor take from it.
        game.LoadScene(VynGameUtils.MenuGameScene);
        var menuAgain = scenes.Wanted(game.World);

        Assert.Contains(MenuBackground, menu);
        Assert.DoesNotContain(BoardBackground, menu);
        Assert.Contains(BoardBackground, play);
        Assert.DoesNotContain(MenuBackground, play);
        // Shown in both scenes, though first asked for by the menu.
        Assert.Contains(Coin, play);
        Assert.Contains(ButtonGreen, play);
        // The board deals cards from templates whose faces the menu's drifting cards asked for first.
        Assert.All(game.World.Assets.Sprites.Where(s => s.Name.StartsWith("card-", StringComparison.Ordinal)), s => Assert.Contains(s.Name, play));
        Assert.Equal(menu.Order(), menuAgain.Order());
        // Equality works both ways: a sprite of the world that neither scene wants fails here, and
        // so does a wanted name the world does not have.
        Assert.Equal(game.World.Assets.Sprites.Select(s => s.Name).ToHashSet(), menu.Union(play).ToHashSet());
    }

    [Fact]
    public void A_picture_a_scene_drew_outside_its_atlas_is_wanted_on_its_next_visit()
    {
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 3, FirstScene = VynGameUtils.MenuGameScene });
        var scenes = new SceneSprites();
        scenes.Wanted(game.World);
        game.LoadScene(VynGameUtils.PlayGameScene);
        Assert.DoesNotContain(MenuBackground, scenes.Wanted(game.World));

        // The assertion above has just shown that the play scene does not want this picture by
        // itself, so only Remember can make the last assertion pass. The menu is loaded in between
        // to make the next load a second visit.
        scenes.Remember(VynGameUtils.PlayGameScene, [MenuBackground]);
        game.LoadScene(VynGameUtils.MenuGameScene);
        scenes.Wanted(game.World);
        game.LoadScene(VynGameUtils.PlayGameScene);

        Assert.Contains(MenuBackground, scenes.Wanted(game.World));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
