using Merlund.Content.Art;
using com.Qel.Merlund;
using Merlund.Desktop.Art;
using Merlund.Hosting;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Skins;

/// <summary>
/// Every picture of both scenes that a skin can replace, each at the largest size the game asks for it: the list
/// --export-art writes and --make-bundle checks a skin against.
/// </summary>
public static class ArtCatalogue
{
    public static readonly IReadOnlyList<string> Scenes = [VynGameUtils.MenuGameScene, VynGameUtils.PlayGameScene];

    /// <summary>The pictures by name, in name order; built by opening each scene headless in a folder of its own.</summary>
    public static IReadOnlyList<ArtEntry> Build()
    {
        var sprites = new List<Sprite>();
        foreach (var scene in Scenes)
        {
            sprites.AddRange(SpritesOf(scene));
        }
        var largest = ArtSize.Largest(sprites.Where(s => GameArtist.Knows(s.Name) && s.Name != "empty"));
        // A scene holds the cards of one season; the others have the same size.
        if (largest.FirstOrDefault(s => Recipes.ParseCard(s.Name) is not null) is { } card)
        {
            largest = ArtSize.Largest(largest.Concat(Recipes.CardNames.Select(name => card with { Name = name })));
        }
        return largest.OrderBy(s => s.Name, StringComparer.Ordinal).Select(s => new ArtEntry(s.Name, s.Size, ArtKinds.Of(s.Name))).ToList();
    }

    private static IEnumerable<Sprite> SpritesOf(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-art-").FullName;
        try
        {
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = scene });
            return game.World.Assets.Sprites.ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
