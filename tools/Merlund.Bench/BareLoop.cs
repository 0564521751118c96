using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Merlund.Bench;

/// <summary>
/// Raylib alone, as the yardstick: the game's last frame drawn again with no game behind it, every sprite
/// from one picture and every label in the same font, all in one shared texture.
/// </summary>
public static class BareLoop
{
    private const string CardName = "card";

    public static WindowResult Measure(BareScene scene, int warmUpFrames, int frames, string assetsDirectory, Log log)
    {
        // Initialisation
        using var text = TextPainter.Load(assetsDirectory, log);
        var card = new Picture(106, 115, PlaceholderArt.Paint("card-bare", 106, 115));
        using var atlas = SpriteAtlas.Build(new Dictionary<string, Picture> { [CardName] = card }, text.FontPicture);
        text.Bind(atlas.Texture, atlas.FontOrigin);
        Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        atlas.TryFind(CardName, out var source);
        var stats = new DrawStats();
        var meter = new FrameMeter();
        double drawCalls = 0;

        // Loop: nothing to update, only drawing
        for (var frame = 0; frame < warmUpFrames + frames; frame++)
        {
            if (frame == warmUpFrames)
            {
                meter.Start();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            stats.BeginFrame();
            // By index: a foreach through the interface would box the list's enumerator every frame.
            for (var i = 0; i < scene.Items.Count; i++)
            {
                Draw(scene.Items[i], atlas, source, text, stats);
            }
            Raylib.EndDrawing();
            if (frame >= warmUpFrames)
            {
                drawCalls += stats.DrawCalls;
            }
        }
        var (cpu, thread, wall, bytes) = meter.PerFrame(frames);

        // De-initialisation (the atlas and the font by their using declarations)
        Raylib.SetShapesTexture(default, default);
        return new WindowResult(frames, cpu, thread, wall, bytes, drawCalls / frames, stats.Sprites, stats.Texts, stats.Rectangles, stats.Quads - stats.Sprites - stats.Rectangles);
    }

    private static void Draw(BareItem item, SpriteAtlas atlas, Rectangle source, TextPainter text, DrawStats stats)
    {
        // Raylib places this origin on the rectangle's position and rotates about it, so passing
        // the centre with half the size turns an item about its middle. Text takes a top left
        // corner instead: centre (100, 50) and size (40, 20) start it at (80, 40), unrotated.
        var origin = item.Size / 2f;
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                Raylib.DrawTexturePro(atlas.Texture, source, new Rectangle(item.Centre, item.Size), origin, item.Rotation, Color.White);
                stats.DrewSprite(atlas.Texture.Id);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectanglePro(new Rectangle(item.Centre, item.Size), origin, item.Rotation, Color.White);
                stats.DrewRectangle(atlas.Texture.Id);
                break;
            default:
                Raylib.DrawTextEx(text.Font, item.Text, item.Centre - origin, item.FontSize, 0f, Color.White);
                stats.DrewText(atlas.Texture.Id, TextPainter.GlyphCount(item.Text));
                break;
        }
    }
}
