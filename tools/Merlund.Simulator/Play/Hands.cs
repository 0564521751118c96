using com.Qel.Merlund;
using Merlund.Hosting;

namespace Merlund.Simulator.Play;

/// <summary>Presses the board's buttons and cards with the pointer, as a player's hand would.</summary>
/// <remarks>Every call runs whole frames; <paramref name="watch"/> is told after each one.</remarks>
public sealed class Hands(HeadlessGame game, Action watch)
{
    /// <summary>Presses and releases on a point.</summary>
    public void Tap(Vector2 at)
    {
        Do(() => game.PointerDown(at));
        Do(() => game.PointerUp(at));
    }

    /// <summary>Taps the middle of a button of the scene, found by its name; false when it is not there.</summary>
    public bool TapButton(string name, Transform? within = null)
    {
        var found = within is null ? game.World.FindByName(name)?.Transform : within.Find(name);
        if (found?.GameObject.GetComponent<Button>() is not { } button)
        {
            return false;
        }
        Tap(button.WorldRect.Center);
        return true;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Do(() => game.Step());
        }
    }

    private void Do(Action frame)
    {
        frame();
        watch();
    }
}
