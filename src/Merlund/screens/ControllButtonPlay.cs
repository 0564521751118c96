using System.Globalization;
using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The play scene's panels and the buttons on them.</summary>
/// <remarks>
/// Showing any panel locks the right ready card and tells the board a panel is open; hiding any panel undoes
/// both, even when another panel is still shown (the flags are not counted).
/// </remarks>
public sealed partial class ControllButtonPlay : Component
{
    public const string SoundOn = "pause.soundOn";
    public const string SoundOff = "pause.soundOff";

    public Panel continueOrRestart = null!;
    public Panel pause = null!;
    public Panel rules = null!;
    public Panel tips = null!;
    public Panel universal = null!;
    public Panel cut = null!;
    public Panel recycle = null!;
    public Panel dailyReward = null!;
    public Panel leaderBoard = null!;
    public Panel restartGame = null!;
    public Panel collectCoin = null!;

    /// <summary>Asks before NEW on the pause panel throws the game away.</summary>
    public Panel confirmNewGame = null!;
    public const string ConfirmNewGameText = "newGame.text";
    public Button? univerBt;
    public Button? cutBt;
    public Button adsBt = null!;
    public Label? coinAds;
    public SaveData saveData = null!;
    public ControllGame controll = null!;
    private readonly PropetiesScene scene = new();
    public Label? _textSound;

    /// <summary>The stored game's score and level on the continue-or-restart panel.</summary>
    public Label? storedScore;
    public Label? storedLevel;
    public Label?[] _textGameNames = Array.Empty<Label?>();

    /// <summary>UNDO LAST DROP on the game-over panel, its label, and the text it stands in place of.</summary>
    public (Button Button, Label Label, Label Instead)? undoOffer;

    public PropetiesScene Scene => scene;

    /// <summary>Set once the game-over panel has opened: from then on nothing of this game is stored.</summary>
    private bool gameOver;

    public bool GameOver => gameOver;

    /// <summary>Set by a new game started over this one: nothing of this game is stored any more either.</summary>
    private bool discarded;

    protected override void OnEnable()
    {
        setSoundLabel();
        setGameNames();
        hideSharedButtons();
        AudioManager.OnChangeSfxValue += AudioManager_OnChangeSfxValue;
    }

    protected override void OnDisable() => AudioManager.OnChangeSfxValue -= AudioManager_OnChangeSfxValue;

    /// <summary>Closing the window is how a desktop player leaves: the game is kept as the exit button keeps it.</summary>
    protected override void OnApplicationQuit() => saveScene();

    private void AudioManager_OnChangeSfxValue(AudioReachedEventArgs _) => setSoundLabel();

    private void setSoundLabel()
    {
        if (_textSound is not null)
        {
            LocalText.Show(_textSound, AudioManager.Instance?.IsEnableSfx ?? true ? SoundOn : SoundOff);
        }
    }

    private void activePanel(Panel panel)
    {
        var wasOpen = panel.IsOpen;
        panel.Show();
        LockReadyCard(true);
        if (!wasOpen)
        {
            World.Log.Info($"panel '{panel.GameObject.Name}' opened");
            // A player who stops here may well close the game: the play time so far goes with this frame's save.
            World.Preferences.WriteDeferred();
        }
    }

    private void hidePanel(Panel panel)
    {
        var wasOpen = panel.IsOpen;
        panel.Hide();
        LockReadyCard(false);
        restoreOffer(panel);
        if (wasOpen)
        {
            World.Log.Info($"panel '{panel.GameObject.Name}' closed");
        }
    }

    private void LockReadyCard(bool locked)
    {
        if (controll.C2.IsPresent() && controll.C2!.GetComponent<CardProperties>() is { } piece)
        {
            if (locked)
            {
                piece.interruptDrag();
            }
            piece.canMove = locked;
        }
        if (locked)
        {
            // Panels lie on the HUD canvas: it goes back in front of every card, whatever the card in hand was doing.
            Transform.Position = new Vector3(0f, 0f, RestingHudDepth);
        }
        controll.panelShown(locked);
    }

    /// <summary>While no panel is open, a card held on the board is drawn above the HUD canvas.</summary>
    public void cardHeld() => SetHudDepth(HeldCardHudDepth);

    /// <summary>Puts the HUD canvas back in front of the board once the card is let go.</summary>
    public void cardReleased() => SetHudDepth(RestingHudDepth);

    private const float HeldCardHudDepth = 1f;
    private const float RestingHudDepth = -5f;

    private void SetHudDepth(float depth)
    {
        if (!controll.openCanvas)
        {
            Transform.Position = new Vector3(0f, 0f, depth);
        }
    }

    public void openContinueOrRestartPanel()
    {
        var stored = controll.DataScene;
        SetText(storedScore, stored.score);
        SetText(storedLevel, stored.levelGame);
        activePanel(continueOrRestart);
    }

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void closeContinueOrRestartPanel() => hidePanel(continueOrRestart);
    public void openPanelPause() => activePanel(pause);
    public void closePanelPause() => hidePanel(pause);
    public void openConfirmNewGame() => activePanel(confirmNewGame);
    public void closeConfirmNewGame() => hidePanel(confirmNewGame);
    public void openPanelRules() => activePanel(rules);
    public void closePanelRules() => hidePanel(rules);
    public void openPanelUniversal() => activePanel(universal);
    public void closePanelUniversal() => hidePanel(universal);
    public void openPanelCut() => activePanel(cut);
    public void closePanelCut() => hidePanel(cut);
    public void openPanelRecycle() => activePanel(recycle);
    public void closePanelRecycle() => hidePanel(recycle);
    public void openPanelDailyReward() => activePanel(dailyReward);
    public void closePanelDailyReward() => hidePanel(dailyReward);
    public void closePanelLeaderBoard() => hidePanel(leaderBoard);
    public void openPanelCollect() => activePanel(collectCoin);
    public void hidePanelCollect() => hidePanel(collectCoin);

    /// <summary>Shows the game-over panel; the finished game is forgotten, so no later visit offers it again.</summary>
    public void openRestarPanel()
    {
        activePanel(restartGame);
        if (!gameOver)
        {
            gameOver = true;
            showUndoOffer();
            saveData.setStringDataRow(string.Empty);
            World.Log.Info("the game is over: the stored game is cleared");
        }
    }

    /// <summary>The last drop of a lost game was taken back: the game-over panel goes and the game is played, and stored, again.</summary>
    public void gameReopened()
    {
        gameOver = false;
        hidePanel(restartGame);
        World.Log.Info("the game is open again: the overflowing drop was undone");
    }

    /// <summary>Offers to take back the overflowing drop, at its price, while the board can.</summary>
    private void showUndoOffer()
    {
        if (undoOffer is not var (button, label, instead))
        {
            return;
        }
        var offered = controll.CanUndo;
        button.GameObject.SetActive(offered);
        button.Interactable = offered;
        instead.GameObject.SetActive(!offered);
        if (offered)
        {
            var cost = controll.UndoCost;
            LocalText.Show(label, cost > 0 ? "over.undo" : "over.undo.free", ("price", Numbers.Show(cost)));
        }
    }

    public void soundClick() => AudioManager.Instance?.PlaySfx(VynGameUtils.SfxClickButton, true);

    public void muteSound() => AudioManager.Instance?.SwitchSfxVolume();

    public void adsPanel() => adsBt.Transform.ShakeRotation(0.05f, 90f, 10, 90f, true);

    public void buttonRestartGame()
    {
        // Thrown away: nothing of this game may be stored over the cleared text before the new scene reads it.
        discarded = true;
        saveData.setStringDataRow(string.Empty);
        World.Scenes.Load(VynGameUtils.PlayGameScene);
    }

    public void buttonContinue()
    {
        hidePanel(continueOrRestart);
        // A game left in the middle of a chain was stored with the pair still to merge: it merges as play resumes.
        controll.checkCombo = true;
    }

    public void buttonExitGame()
    {
        saveScene();
        World.Scenes.Load(VynGameUtils.MenuGameScene);
    }

    /// <summary>Stores the board as the snapshot to resume, when it holds a game that is not over.</summary>
    private void saveScene()
    {
        // Leaving in the moment between the overflowing card and the game-over panel: the game is over all the same.
        controll.endLostGame();
        if (gameOver || discarded)
        {
            return;
        }
        if (storeGame())
        {
            World.Log.Info("stored the game: " + BoardSnapshot.Describe(scene));
        }
    }
}
