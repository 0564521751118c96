namespace com.Qel.Halvex;

/// <summary>A full-window screen of a desktop stand-in (leaderboard, achievements, share), shown over the game until closed.</summary>
public sealed class ServiceScreen : Component
{
    public Panel panel = null!;
    public Label? heading;

    /// <summary>Called when the player closes the screen.</summary>
    public Action? closed;

    public bool IsShown => panel.IsShown;

    public void Show() => SetShown(true);

    /// <summary>The close button: hides the screen and tells its owner.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }
        SetShown(false);
        closed?.Invoke();
    }

    private void SetShown(bool shown)
    {
        panel.Opacity = shown ? 1f : 0f;
        panel.Interactable = shown;
        panel.BlocksInput = shown;
    }
}
