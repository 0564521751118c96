using System.Collections;
using com.Qel.Merlund;

namespace com.Qel.Halvex;

/// <summary>The desktop's stand-in for a video advertisement: a full-window break with a showcase of cards, a countdown and a Skip button.</summary>
/// <remarks>
/// The break runs on real time, so it plays the same whatever the game's time scale. Tests end it at once with
/// <see cref="scriptedOutcome"/>, or shorten it with <see cref="breakSeconds"/>.
/// </remarks>
public sealed class VideoBreak : Component
{
    public const float DefaultSeconds = 5f;
    public const string SkipNoteText = "break.skipNote";

    public Panel panel = null!;
    public Label? countdown;

    /// <summary>The line under Skip, which says what skipping costs.</summary>
    public Label? skipNote;
    public Image? progress;
    public List<Transform> showcase = new();
    public float breakSeconds = DefaultSeconds;

    /// <summary>When set, every break ends with this outcome one frame after it starts.</summary>
    public VideoBreakOutcome? scriptedOutcome;

    private Action<VideoBreakOutcome>? _done;
    private bool _skipRequested;

    // A break whose offer was given at the press has no reward to wait for or to lose.
    private bool _nextPaidAlready;
    private bool _paidAlready;
    private Vector3[] _showcaseHome = Array.Empty<Vector3>();

    public bool IsPlaying => _done is not null;

    /// <summary>How many breaks have started in this run.</summary>
    public int BreaksStarted { get; private set; }

    protected override void Start()
    {
        _showcaseHome = showcase.Select(t => t.LocalPosition).ToArray();
        panel.Hide();
    }

    /// <summary>Starts a break; false when one is already playing.</summary>
    public bool Play(Action<VideoBreakOutcome> done)
    {
        var paidAlready = _nextPaidAlready;
        _nextPaidAlready = false;
        if (IsPlaying)
        {
            return false;
        }
        _done = done;
        _skipRequested = false;
        _paidAlready = paidAlready;
        BreaksStarted++;
        StartRoutine(Run());
        return true;
    }

    /// <summary>The next break to start promises no reward: what it offered was given when it was asked for.</summary>
    public void NextIsPaidAlready() => _nextPaidAlready = true;

    /// <summary>The Skip button: ends the break without its reward.</summary>
    public void Skip()
    {
        if (IsPlaying)
        {
            _skipRequested = true;
        }
    }

    private IEnumerator Run()
    {
        if (skipNote is not null)
        {
            skipNote.Text = _paidAlready ? string.Empty : Texts.Get(SkipNoteText);
        }
        panel.Show();
        var started = Time.RealNow;
        VideoBreakOutcome outcome;
        while (true)
        {
            yield return null;
            var elapsed = (float)(Time.RealNow - started);
            if (scriptedOutcome is { } scripted)
            {
                outcome = scripted;
                break;
            }
            if (_skipRequested)
            {
                outcome = VideoBreakOutcome.Skipped;
                break;
            }
            if (elapsed >= breakSeconds)
            {
                outcome = VideoBreakOutcome.Watched;
                break;
            }
            Animate(elapsed);
        }
        panel.Hide();
        World.Log.Info($"video break ended: {outcome}");
        var done = _done!;
        _done = null;
        done(outcome);
    }

    private void Animate(float elapsed)
    {
        var remaining = Math.Max(0f, breakSeconds - elapsed);
        if (countdown is not null)
        {
            countdown.Text = Texts.Format(_paidAlready ? "break.endsIn" : "break.rewardIn", ("seconds", MathF.Ceiling(remaining)));
        }
        if (progress is not null)
        {
            progress.FillAmount = breakSeconds <= 0f ? 1f : Math.Clamp(elapsed / breakSeconds, 0f, 1f);
        }
        for (var i = 0; i < showcase.Count && i < _showcaseHome.Length; i++)
        {
            // Each card bobs a little out of step with its neighbour, like a merge about to happen.
            var lift = MathF.Sin(elapsed * 3f + i * 0.9f) * 18f;
            showcase[i].LocalPosition = _showcaseHome[i] + new Vector3(0f, lift, 0f);
            showcase[i].LocalScale = Vector3.One * (1f + 0.06f * MathF.Sin(elapsed * 4f + i));
        }
    }
}
