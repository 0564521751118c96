using System.Numerics;
using Merlund.Desktop.Hosting;
using Raylib_cs;

namespace Merlund.Bench;

/// <summary>
/// The start-up yardstick, run as a process of its own: Raylib alone opens a window the game's size, makes four
/// sprites in render textures and draws one frame of them, then closes.
/// </summary>
public static class BareStart
{
    public const string Option = "--bare-start";

    private const int Sprites = 4;
    private const int SpriteSize = 128;

    public static int Run()
    {
        // Initialisation
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Letterbox.VirtualWidth, Letterbox.VirtualHeight, GameWindow.Title + " bare start");
        var targets = new RenderTexture2D[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            targets[i] = Raylib.LoadRenderTexture(SpriteSize, SpriteSize);
            Raylib.BeginTextureMode(targets[i]);
            Raylib.ClearBackground(Color.Blank);
            Raylib.DrawCircle(SpriteSize / 2, SpriteSize / 2, SpriteSize / 2f - 4f, new Color(60 * i, 120, 255 - 60 * i, 255));
            Raylib.EndTextureMode();
        }

        // One frame
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < Sprites; i++)
        {
            Raylib.DrawTextureV(targets[i].Texture, new Vector2(40 + i * SpriteSize, 200), Color.White);
        }
        Raylib.EndDrawing();

        // De-initialisation
        foreach (var target in targets)
        {
            Raylib.UnloadRenderTexture(target);
        }
        Raylib.CloseWindow();
        return ExitCodes.Success;
    }
}
