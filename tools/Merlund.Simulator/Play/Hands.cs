using com.Qel.Merlund;
using Merlund.Hosting;

namespace Merlund.Simulator.Play;

/// <summary>Carries out moves with the pointer, as a player's hand would: press, drag, hold, release, tap.</summary>
/// <remarks>Every call runs whole frames; <paramref name="watch"/> is told after each one.</remarks>
public sealed class Hands(HeadlessGame game, Action watch)
{
    /// <summary>Frames a dragged card is held over its target, so the overlap is seen by the physics steps before the release.</summary>
    private const int HoldFrames = 4;

    /// <summary>Drags the right ready card onto a point and releases it there.</summary>
    public void DragReadyCard(Vector2 to, int extraHold = 0)
    {
        var card = game.Find<ControllGame>().C2;
        if (card.IsEmpty())
        {
            return;
        }
        var from = new Vector2(card!.Transform.Position.X, card.Transform.Position.Y);
        game.Drag(from, to, moves: 2, hold: () => Frames(HoldFrames + extraHold), afterFrame: watch);
    }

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
