namespace com.Qel.Merlund;

// What the board tells the player beyond the rules: the game-over summary, what a reward paid for, a refused purchase.
public sealed partial class ControllGame
{
    public const string NewBestText = "over.newBest";

    /// <summary>Coins a completed mission pays.</summary>
    public const int MissionReward = MissionRule.Reward;

    public Label? finalScore;
    public Label? finalBest;
    public Label? newBest;
    public Label? collectText;

    /// <summary>Shows the score multiplier beside the score while it is above 1.</summary>
    public Label? scoreMultiplier;

    private int _shownMultiplier = 1;

    // Written only when the multiplier changes, so a steady frame makes no text.
    private void showMultiplier()
    {
        if (scoreMultiplier is null || countCombo == _shownMultiplier)
        {
            return;
        }
        _shownMultiplier = countCombo;
        scoreMultiplier.Text = countCombo > 1 ? "\u00d7" + Numbers.Show(countCombo) : string.Empty;
    }

    // The best score before this game began: the profile's best follows the score while it rises.
    private int _bestBefore;

    private void rememberBest() => _bestBefore = saveData.highScore;

    /// <summary>Fills the game-over panel with the final score, the best and whether this game beat it.</summary>
    private void showFinalScore()
    {
        SetText(finalScore, Texts.Format("over.score", ("score", Numbers.Show(score))));
        SetText(finalBest, Texts.Format("over.best", ("best", Numbers.Show(Math.Max(saveData.highScore, score)))));
        SetText(newBest, score > _bestBefore ? Texts.Get(NewBestText) : string.Empty);
    }

    /// <summary>Adds a line to the collect panel saying what was paid for; a panel not yet shown starts empty.</summary>
    private void announceReward(string what, int coins)
    {
        if (collectText is null)
        {
            return;
        }
        var line = Texts.Format("reward.line", ("what", what), ("coins", Numbers.Show(coins)));
        collectText.Text = controllButton.collectCoin.IsShown && collectText.Text.Length > 0 ? collectText.Text + "\n" + line : line;
    }

    private static string Face(int level) => Numbers.Show(1 << level);

    private static string MergeTitle(int level) => Texts.Format(Numbers.TakesAn(1 << level) ? "reward.made.an" : "reward.made.a", ("number", Face(level)));

    private static string MissionTitle(int level) => Texts.Format("reward.mission", ("number", Face(level)));

    /// <summary>A purchase refused for too few coins: the coin counter and the offer's price shake.</summary>
    private void refusePurchase(Panel offer)
    {
        // A shake reads its resting value when it begins: one started during another would make the shaken value its rest.
        if (_refusalShakes.Any(t => !t.IsFinished))
        {
            return;
        }
        _refusalShakes.Clear();
        _refusalShakes.Add(yourCoin.Transform.ShakeScale(0.4f, 0.5f, 12, 90f, true));
        if (offer.Transform.Find("Buy") is { } price)
        {
            _refusalShakes.Add(price.ShakeRotation(0.4f, 12f, 12, 90f, true));
        }
    }

    private readonly List<Tween> _refusalShakes = new();

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
