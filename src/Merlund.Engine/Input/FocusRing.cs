using Merlund.Engine.UI;

namespace Merlund.Engine.Input;

/// <summary>
/// The button keys and pads have chosen among those the pointer could press now: moved along them in reading order
/// (rows from the top, each from the left), wrapping at the ends, and pressed by Enter.
/// </summary>
/// <remarks>A chosen button that a press could no longer reach (a panel opened over it, it slid away) is not shown and not pressed; the next move starts afresh.</remarks>
public sealed class FocusRing
{
    private readonly PointerRouter _pointer;
    private Button? _focused;

    internal FocusRing(PointerRouter pointer) => _pointer = pointer;

    /// <summary>The chosen button while a press could still reach it; else null.</summary>
    public Button? Focused =>
        _focused is { IsDestroyed: false, Interactable: true, IsActiveAndEnabled: true } button && button.ReceivesInput && _pointer.IsPressable(button)
            ? button
            : null;

    /// <summary>Whether a button was chosen, shown or not; cheap, for a frame that has nothing to show.</summary>
    public bool HasChoice => _focused is not null;

    public void Clear() => _focused = null;

    /// <summary>Moves to the next (1) or previous (-1) of <paramref name="buttons"/>; from none, to the first or the last.</summary>
    internal void Move(List<Button> buttons, int step)
    {
        if (buttons.Count == 0)
        {
            _focused = null;
            return;
        }
        SortInReadingOrder(buttons);
        var at = Focused is { } focused ? buttons.IndexOf(focused) : -1;
        var next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : ((at + step) % buttons.Count + buttons.Count) % buttons.Count;
        _focused = buttons[next];
    }

    private static void SortInReadingOrder(List<Button> buttons)
    {
        buttons.Sort((a, b) => b.WorldRect.Center.Y.CompareTo(a.WorldRect.Center.Y));
        // Rows: a button whose centre lies within half the row's first button's height of it is on that row.
        for (var start = 0; start < buttons.Count;)
        {
            var (top, size) = buttons[start].WorldRect;
            var end = start + 1;
            while (end < buttons.Count && top.Y - buttons[end].WorldRect.Center.Y < size.Y / 2f)
            {
                end++;
            }
            buttons.Sort(start, end - start, Comparer<Button>.Create((a, b) => a.WorldRect.Center.X.CompareTo(b.WorldRect.Center.X)));
            start = end;
        }
    }
}
