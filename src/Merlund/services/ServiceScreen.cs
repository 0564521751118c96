namespace com.Qel.Halvex;

/// <summary>A full-window screen of a desktop stand-in (leaderboard, achievements, share), shown over the game until closed.</summary>
public sealed class ServiceScreen : Component
{
    public Panel panel = null!;
    public Label? heading;

    /// <summary>Called when the player closes the screen.</summary>
    public Action? closed;

    public bool IsShown => panel.IsShown;

    public void Show() => panel.Show();

    /// <summary>The close button: hides the screen and tells its owner.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }
        panel.Hide();
        closed?.Invoke();
    }
}
