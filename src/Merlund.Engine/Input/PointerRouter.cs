using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Engine.Input;

/// <summary>Sends pointer samples to the UI element or world object under the pointer.</summary>
/// <remarks>
/// A press goes first to the topmost UI element that takes input (a button, or a panel that blocks input);
/// otherwise to the nearest collider whose object handles pointer events, so a drop zone without a handler
/// lying over a card never swallows a tap on it. Drags and the release go to whoever took the press.
/// For <see cref="PressGuardSeconds"/> after a scene loads or a panel opens, a press on its buttons is caught and
/// clicks nothing, so the second press of a double click never lands on what the first one opened. For as long
/// after a panel closes, a press within the rectangle it covered clicks nothing either, so the second press never
/// lands on what the first one uncovered. A button is
/// clicked only when the release is still over it and nothing opened over it since the press.
/// </remarks>
public sealed class PointerRouter
{
    private readonly World _world;
    private List<(Component Component, IPointerHandler Handler)> _captured = new();
    private Button? _pressedButton;
    private readonly List<(Vector2 Center, Vector2 Size, double At)> _uncovered = new();

    internal PointerRouter(World world) => _world = world;

    /// <summary>How long a newly loaded scene's or newly opened panel's buttons ignore presses, in real seconds.</summary>
    public float PressGuardSeconds { get; set; } = 0.3f;

    public Vector2 ScreenPosition { get; private set; }
    public bool IsHeld { get; private set; }

    /// <summary>The world point under the pointer, through the main camera.</summary>
    public Vector3 WorldPosition => _world.MainCamera?.ScreenToWorld(ScreenPosition) ?? new Vector3(ScreenPosition, 0f);

    internal void Dispatch(PointerInput input)
    {
        while (input.TryTake(out var sample))
        {
            ScreenPosition = sample.Screen;
            var e = new PointerEvent(sample.Screen, WorldPosition);
            switch (sample.Action)
            {
                case PointerAction.Down:
                    Press(e);
                    break;
                case PointerAction.Move:
                    Drag(e);
                    break;
                case PointerAction.Up:
                    Release(e);
                    break;
            }
        }
    }

    private void Press(PointerEvent e)
    {
        IsHeld = true;
        _captured.Clear();
        _pressedButton = null;
        var point = new Vector2(e.WorldPosition.X, e.WorldPosition.Y);

        var ui = TopmostUi(point);
        if (ui is not null)
        {
            _pressedButton = IsSettled(ui) && !WasJustUncovered(point) ? ui as Button : null;
            return;
        }

        BoxCollider2D? best = null;
        var bestOrder = -1;
        foreach (var (collider, order) in CollidersInSceneOrder())
        {
            if (!collider.Contains(point) || !HasHandler(collider.GameObject))
            {
                continue;
            }
            // Nearest the camera wins; at equal depth, what is drawn later lies on top.
            if (best is null || collider.Transform.Position.Z < best.Transform.Position.Z - 1e-5f
                || (MathF.Abs(collider.Transform.Position.Z - best.Transform.Position.Z) <= 1e-5f && order > bestOrder))
            {
                best = collider;
                bestOrder = order;
            }
        }
        if (best is null)
        {
            return;
        }
        _captured = best.GameObject.Components
            .Where(c => c.IsActiveAndEnabled)
            .OfType<IPointerHandler>()
            .Select(h => ((Component)h, h))
            .ToList();
        foreach (var (component, handler) in _captured.ToArray())
        {
            if (component.IsActiveAndEnabled)
            {
                handler.OnPointerDown(e);
            }
        }
    }

    private void Drag(PointerEvent e)
    {
        if (!IsHeld)
        {
            return;
        }
        foreach (var (component, handler) in _captured.ToArray())
        {
            if (component.IsActiveAndEnabled)
            {
                handler.OnPointerDrag(e);
            }
        }
    }

    private void Release(PointerEvent e)
    {
        if (!IsHeld)
        {
            return;
        }
        IsHeld = false;
        foreach (var (component, handler) in _captured.ToArray())
        {
            if (component.IsActiveAndEnabled)
            {
                handler.OnPointerUp(e);
            }
        }
        _captured.Clear();
        var button = _pressedButton;
        _pressedButton = null;
        var point = new Vector2(e.WorldPosition.X, e.WorldPosition.Y);
        if (button is not null && button.IsActiveAndEnabled && button.Contains(point) && TopmostUi(point) == button)
        {
            button.Click();
        }
    }

    /// <summary>Whether the scene and every panel the element lies in have been there long enough to take a press.</summary>
    internal bool IsSettled(UiElement element)
    {
        var appeared = _world.Scenes.LoadedAt;
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            foreach (var panel in t.GameObject.GetComponents<Panel>())
            {
                appeared = Math.Max(appeared, panel.OpenedAt);
            }
        }
        return _world.Time.RealNow - appeared >= PressGuardSeconds - 1e-6;
    }

    /// <summary>Notes the world rectangle a panel covered until now.</summary>
    internal void Uncovered((Vector2 Center, Vector2 Size) rect) => _uncovered.Add((rect.Center, rect.Size, _world.Time.RealNow));

    private bool WasJustUncovered(Vector2 point)
    {
        PruneUncovered();
        return _uncovered.Any(u => MathF.Abs(point.X - u.Center.X) <= u.Size.X / 2f && MathF.Abs(point.Y - u.Center.Y) <= u.Size.Y / 2f);
    }

    /// <summary>Whether a panel closed within the press guard's moment; a key, which has no place, then presses nothing.</summary>
    internal bool SomethingJustUncovered()
    {
        PruneUncovered();
        return _uncovered.Count > 0;
    }

    private void PruneUncovered() => _uncovered.RemoveAll(u => _world.Time.RealNow - u.At >= PressGuardSeconds - 1e-6);

    /// <summary>The buttons on the screen that a press at their centre would reach now.</summary>
    /// <remarks>
    /// An open dialog covers what lies beneath, so only its own buttons are reached; a menu screen leaves the tabs
    /// and the row of small buttons drawn over it reachable, as they are to the pointer.
    /// </remarks>
    internal List<Button> PressableButtons()
    {
        var buttons = new List<Button>();
        foreach (var element in UiElementsBackToFront())
        {
            if (element is Button button && IsPressable(button))
            {
                buttons.Add(button);
            }
        }
        return buttons;
    }

    /// <summary>Whether a press at the button's centre would reach it now, and that centre is on the screen.</summary>
    internal bool IsPressable(Button button)
    {
        var center = button.WorldRect.Center;
        if (_world.MainCamera is { } camera)
        {
            var screen = camera.WorldToScreen(new Vector3(center, 0f));
            if (screen.X < 0f || screen.Y < 0f || screen.X > camera.ScreenSize.X || screen.Y > camera.ScreenSize.Y)
            {
                return false;
            }
        }
        return TopmostUi(center) == button;
    }

    private UiElement? TopmostUi(Vector2 point)
    {
        UiElement? hit = null;
        foreach (var element in UiElementsBackToFront())
        {
            var takesInput = element switch
            {
                Button b => b.Interactable && b.ReceivesInput,
                Panel p => p.CatchesPresses,
                _ => false,
            };
            if (takesInput && element.Contains(point))
            {
                hit = element;
            }
        }
        return hit;
    }

    private List<(BoxCollider2D Collider, int Order)> CollidersInSceneOrder()
    {
        var colliders = new List<(BoxCollider2D, int)>();
        SceneOrder.Walk(_world, (go, order, _) =>
        {
            foreach (var collider in go.GetComponents<BoxCollider2D>())
            {
                if (collider.IsActiveAndEnabled)
                {
                    colliders.Add((collider, order));
                }
            }
        });
        return colliders;
    }

    /// <summary>Visible UI elements as they are drawn: farthest first, then in scene order.</summary>
    internal List<UiElement> UiElementsBackToFront()
    {
        var elements = new List<(UiElement Element, float Z, int Order)>();
        SceneOrder.Walk(_world, (go, order, _) =>
        {
            foreach (var element in go.GetComponents<UiElement>())
            {
                if (element.IsActiveAndEnabled)
                {
                    elements.Add((element, element.Transform.Position.Z, order));
                }
            }
        });
        return elements.OrderByDescending(e => e.Z).ThenBy(e => e.Order).Select(e => e.Element).ToList();
    }

    private static bool HasHandler(GameObject go) => go.Components.Any(c => c is IPointerHandler && c.IsActiveAndEnabled);
}
