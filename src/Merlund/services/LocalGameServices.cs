/*
 * Sign-in sets the flag that score reports depend on: until it succeeds, a score is refused and
 * nothing is stored. Scores go to one lazily created LocalLeaderboards, which the leaderboard
 * screen reads back into its rows. Showing either screen reports false through OnGameShown, and
 * the closed handlers set in Start report true. State changes happen within the call, except for
 * sign-in, which finishes inside its routine; only the reports wait a frame.
 */
using System.Collections;
using com.Qel.Merlund;

namespace com.Qel.Halvex;

/// <summary>The desktop's game services: a local sign-in, leaderboards kept in the player's data folder, and their screens in the window.</summary>
/// <remarks>Every result is reported by a routine of this component: on the game thread, in a later frame than the call.</remarks>
public sealed class LocalGameServices : Component, IGameServicesClient
{
    public const float DefaultSignInSeconds = 0.3f;
    public const string NoScoresYet = "leaderboard.none";

    /// <summary>The sign-in's answer; a setting so that a failed sign-in can be played through.</summary>
    public bool signInSucceeds = true;

    public float signInSeconds = DefaultSignInSeconds;
    public ServiceScreen leaderboardScreen = null!;
    public List<LeaderboardRow> leaderboardRows = new();
    public Label? leaderboardNote;
    public ServiceScreen achievementsScreen = null!;

    private LocalLeaderboards? _boards;

    public event Action<bool>? OnGameShown;

    public bool DebugLogEnabled { get; set; }
    public bool IsActive { get; private set; }
    public bool IsAuthenticated { get; private set; }

    /// <summary>
    /// Keep to one instance: it remembers which entry belongs to this run, so a second one would
    /// add another row for the same run.
    /// </summary>
    public LocalLeaderboards Boards => _boards ??= new LocalLeaderboards(World.DataDirectory, World.Log);

    // At assembly, so a crash's leftovers are gone before anything looks at the folder.
    protected override void Awake() => Boards.RemoveInterruptedWrites();

    protected override void Start()
    {
        leaderboardScreen.closed = () => Report(() => OnGameShown?.Invoke(true));
        achievementsScreen.closed = () => Report(() => OnGameShown?.Invoke(true));
    }

    public void Activate() => IsActive = true;

    public void Authenticate(Action<bool> callback) => StartRoutine(SignIn(callback));

    private IEnumerator SignIn(Action<bool> callback)
    {
        // Waits a frame even when signInSeconds is 0, so the callback cannot run inside
        // Authenticate.
        yield return null;
        if (signInSeconds > 0f)
        {
            yield return new WaitForRealSeconds(signInSeconds);
        }
        // Set before the callback, which can therefore report a score at once.
        IsAuthenticated = signInSucceeds;
        if (DebugLogEnabled)
        {
            World.Log.Info($"LocalGameServices sign-in: {(IsAuthenticated ? "signed in" : "refused")}");
        }
        callback(IsAuthenticated);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        // The checks run left to right, so a signed-out player or an empty id yields false without
        // touching the boards.
        var stored = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId) && Boards.Submit(leaderboardId, score, World.Clock.Now);
        Report(() => callback(stored));
    }

    public void ShowLeaderboardUI(string? leaderboardId)
    {
        // Without an id the first board in ordinal order is shown, so "a" comes before "b"; with
        // no boards the list is empty.
        var id = leaderboardId ?? Boards.Ids.FirstOrDefault();
        var entries = id is null ? Array.Empty<LeaderboardEntry>() : Boards.Entries(id);
        for (var i = 0; i < leaderboardRows.Count; i++)
        {
            var row = leaderboardRows[i];
            // Rows past the last entry are blanked, clearing text from an earlier showing: with 3
            // entries, row index 3 onward is empty.
            var entry = i < entries.Count ? entries[i] : null;
            row.Rank.Text = entry is null ? string.Empty : $"{i + 1}.";
            row.Score.Text = entry?.score.ToString() ?? string.Empty;
            row.Date.Text = entry?.date.ToString("d MMM yyyy", World.Clock.Culture) ?? string.Empty;
        }
        if (leaderboardNote is not null)
        {
            leaderboardNote.Text = entries.Count == 0 ? Texts.Get(NoScoresYet) : string.Empty;
        }
        Cover(leaderboardScreen);
    }

    public void ShowAchievementsUI() => Cover(achievementsScreen);

    private void Cover(ServiceScreen screen)
    {
        if (DebugLogEnabled)
        {
            World.Log.Info($"LocalGameServices shows {screen.GameObject.Name}");
        }
        screen.Show();
        Report(() => OnGameShown?.Invoke(false));
    }

    private void Report(Action report) => StartRoutine(NextFrame(report));

    private static IEnumerator NextFrame(Action report)
    {
        yield return null;
        report();
    }
}
