using Merlund.Content.Art;
using com.Qel.Merlund;
using Merlund.Hosting;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Art;

/// <summary>Every picture the game asks for, at each size it asks for it: the sprites both scenes register as a headless game builds them.</summary>
/// <remarks>Taken from the game rather than copied by hand, so a new picture without a recipe fails the art tests.</remarks>
public static class ArtNames
{
    private static readonly Lazy<IReadOnlyList<Sprite>> Asked = new(SpritesOfBothScenes);

    public static IReadOnlyList<Sprite> Sprites => Asked.Value;

    /// <summary>Every name and size except the number cards, which have tests of their own.</summary>
    public static IEnumerable<object[]> FixedRows =>
        Sprites.Where(s => Recipes.ParseCard(s.Name) is null).Select(s => new object[] { s.Name, s.Size.X, s.Size.Y });

    public static IEnumerable<object[]> CardRows =>
        Sprites.Where(s => Recipes.ParseCard(s.Name) is not null).Select(s => s.Name).Distinct().Select(name => new object[] { name });

    private static IReadOnlyList<Sprite> SpritesOfBothScenes()
    {
        var folder = Directory.CreateTempSubdirectory("merlund-art-names-").FullName;
        try
        {
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = VynGameUtils.MenuGameScene });
            game.LoadScene(VynGameUtils.PlayGameScene);
            return game.World.Assets.Sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ThenBy(s => s.Size.X).ThenBy(s => s.Size.Y).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
