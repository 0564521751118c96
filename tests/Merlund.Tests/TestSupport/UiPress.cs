using Merlund.Engine.Objects;
using Merlund.Engine.UI;
using Merlund.Hosting;

namespace Merlund.Tests.TestSupport;

/// <summary>Presses UI buttons as a player does: a press and a release over the button, through the pointer path.</summary>
public static class UiPress
{
    /// <summary>The button on the named object somewhere under the root; throws when there is none.</summary>
    public static Button Named(GameObject root, string name) =>
        root.Transform.Find(name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"no button '{name}' under '{root.Name}'");

    /// <summary>Waits as a player would for what just opened to settle (past the press guard), then taps the centre of the button.</summary>
    public static void Tap(HeadlessGame game, Button button)
    {
        game.Run(game.World.Pointer.PressGuardSeconds + 0.05f);
        var (center, _) = button.WorldRect;
        game.PointerDown(center);
        game.PointerUp(center);
    }

    /// <summary>Taps the named button under the root.</summary>
    public static void Tap(HeadlessGame game, GameObject root, string name) => Tap(game, Named(root, name));
}
