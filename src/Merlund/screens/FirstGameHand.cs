using System.Collections;

namespace com.Qel.Merlund;

/// <summary>On a profile's first game, a pointing hand shows the drag from the right ready card to a column until the first card lands.</summary>
/// <remarks>
/// A first game is one with no best score and no stored game: a profile that ever merged has a best above 0,
/// and one that left a game has it stored.
/// </remarks>
public sealed class FirstGameHand : Component
{
    public ControllGame controll = null!;
    public SaveData saveData = null!;

    /// <summary>Where the hand starts, on the right ready card, and where it points to, over a column.</summary>
    public Vector3 from;
    public Vector3 to;

    private const float Travel = 1.0f;
    private const float Pause = 0.7f;

    public static bool IsFirstGame(SaveData profile) => profile.highScore == 0 && string.IsNullOrEmpty(profile.json);

    protected override void Start()
    {
        if (!IsFirstGame(saveData) || AnyCardPlaced())
        {
            Destroy(GameObject);
            return;
        }
        StartRoutine(sweep());
    }

    protected override void Update()
    {
        if (AnyCardPlaced())
        {
            Destroy(GameObject);
        }
    }

    private bool AnyCardPlaced() => Enumerable.Range(1, 5).Any(column => controll.CardsOf(column).Count > 0);

    private IEnumerator sweep()
    {
        while (true)
        {
            Transform.Position = from;
            Transform.MoveTo(to, Travel).SetDelay(Pause / 2f).SetEase(Ease.InOutQuad);
            yield return new WaitForSeconds(Travel + Pause);
        }
    }
}
