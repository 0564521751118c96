namespace com.Qel.Merlund;

/// <summary>The play scene's keys: the board's own (<see cref="ControllKeys"/>) and the buttons each panel's keys press.</summary>
/// <remarks>Enter presses a panel's main button; Esc closes the panel where it has a way to close; M is the pause panel's sound.</remarks>
internal static class PlayKeys
{
    public static void Build(ControllButtonPlay panels, ControllGame controller, ControllHint hint)
    {
        var hud = panels.Transform;
        var keys = new GameObject("Keys").AddComponent<ControllKeys>();
        keys.controll = controller;
        keys.controllPlay = panels;
        keys.hint = hint;
        keys.pauseButton = ButtonIn(hud, "PauseButton");
        keys.cutButton = ButtonIn(hud, "CutButton");
        keys.deleteButton = ButtonIn(hud, "DeleteButton");
        keys.universalButton = ButtonIn(hud, "UniversalButton");
        keys.deleteZone = new Vector3(PlayLayout.DeleteZone, 0f);

        var shortcuts = new (Panel Panel, string Main, string? Close, (Key Key, string Button)[] More)[]
        {
            (panels.pause, "Resume", "Resume", [(Key.M, "Sound")]),
            // Enter and Esc both keep the game: throwing it away takes a deliberate press.
            (panels.confirmNewGame, "No", "No", []),
            (panels.rules, "Close", "Close", []),
            (panels.dailyReward, "Close", "Close", []),
            (panels.restartGame, "PlayAgain", "Menu", [(Key.Z, "UndoLastDrop")]),
            (panels.collectCoin, "Collect", "Collect", []),
            (panels.cut, "Buy", "Close", []),
            (panels.recycle, "Buy", "Close", []),
            (panels.universal, "Buy", "Close", []),
            (panels.continueOrRestart, "Continue", "Continue", []),
            (panels.tips, "Watch", "Close", []),
            (panels.leaderBoard, "Close", "Close", []),
        };
        foreach (var (panel, main, close, more) in shortcuts)
        {
            panel.Shortcuts[Key.Enter] = ButtonIn(panel.Transform, main);
            if (close is not null)
            {
                panel.Shortcuts[Key.Escape] = ButtonIn(panel.Transform, close);
            }
            foreach (var (key, name) in more)
            {
                panel.Shortcuts[key] = ButtonIn(panel.Transform, name);
            }
        }
    }

    /// <summary>
    /// Throws both when no object has the name and when the object found carries no Button. Panel
    /// buttons sit inside the frame, one level below the panel, so the search has to reach past
    /// direct children.
    /// </summary>
    private static Button ButtonIn(Transform parent, string name) =>
        parent.Find(name)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"the play scene has no button {name}");
}
