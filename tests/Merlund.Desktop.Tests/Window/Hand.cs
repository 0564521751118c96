using System.Globalization;
using System.Numerics;

namespace Merlund.Desktop.Tests.Window;

/// <summary>Moves the X pointer as a hand would, in the 540 x 960 client area of the game's window.</summary>
public static class Hand
{
    /// <summary>Press on a point, move towards another in small steps, rest there, release.</summary>
    public static void Drag(Xdotool xdotool, (int X, int Y) origin, (int X, int Y) from, (int X, int Y) to)
    {
        void MoveTo(float t) => xdotool.Run("mousemove", Pixel(origin.X + from.X + (to.X - from.X) * t), Pixel(origin.Y + from.Y + (to.Y - from.Y) * t));
        const int steps = 12;
        MoveTo(0f);
        Thread.Sleep(250);
        xdotool.Run("mousedown", "1");
        Thread.Sleep(150);
        for (var step = 1; step <= steps; step++)
        {
            MoveTo(step / (float)steps);
            Thread.Sleep(40);
        }
        Thread.Sleep(300);
        xdotool.Run("mouseup", "1");
    }

    /// <summary>
    /// Rest on a point, then press and be on the way within the same moment, as a quick hand flicks a card: the press
    /// and the first moves fall between two frames. Rest at the end for <paramref name="restMilliseconds"/>, release;
    /// with no rest the last moves and the release come at once too.
    /// </summary>
    public static void Flick(Xdotool xdotool, (int X, int Y) origin, (int X, int Y) from, (int X, int Y) to, int restMilliseconds)
    {
        string At(float t, Func<(int X, int Y), int> axis, int offset) => Pixel(offset + axis(from) + (axis(to) - axis(from)) * t);
        string[] MoveTo(float t) => ["mousemove", At(t, p => p.X, origin.X), At(t, p => p.Y, origin.Y)];
        xdotool.Run(MoveTo(0f));
        Thread.Sleep(250);
        if (restMilliseconds == 0)
        {
            xdotool.Run(["mousedown", "1", .. MoveTo(0.3f), .. MoveTo(0.7f), .. MoveTo(1f), "mouseup", "1"]);
            return;
        }
        xdotool.Run(["mousedown", "1", .. MoveTo(0.1f), .. MoveTo(0.2f)]);
        for (var step = 3; step <= 10; step++)
        {
            Thread.Sleep(30);
            xdotool.Run(MoveTo(step / 10f));
        }
        Thread.Sleep(restMilliseconds);
        xdotool.Run("mouseup", "1");
    }

    /// <summary>World units to client pixels: the camera is 10 units tall, centred on the origin.</summary>
    public static (int X, int Y) ToClient(Vector2 world) => ((int)MathF.Round(270f + world.X * 96f), (int)MathF.Round(480f - world.Y * 96f));

    /// <summary>A pixel coordinate as xdotool takes it.</summary>
    public static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
