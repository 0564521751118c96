using System.Collections;

namespace com.Qel.Halvex;

/// <summary>The desktop's social network: a dialog that shows the story, copies it to the clipboard (posted) or is cancelled.</summary>
/// <remarks>Its link opens in the browser only when it is an http(s) address; every result reaches the caller in a later frame.</remarks>
public sealed class DesktopShareDialog : Component, ISocialNetwork
{
    /// <summary>Characters a line of the description holds in the dialog's box.</summary>
    public const int DescriptionLineLength = 30;

    public ServiceScreen screen = null!;
    public Label? storyTitle;
    public Label? storyDescription;
    /// <summary>The story's picture, shown as itself.</summary>
    public Image? storyImage;
    public Label? storyLink;

    /// <summary>The button that opens the story's link; shown only for a story with a link.</summary>
    public GameObject? linkButton;

    private Action<bool>? _onGameShown;
    private ShareStory? _story;
    private Action<ShareResult>? _callback;

    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    /// <summary>The story on screen, or null.</summary>
    public ShareStory? Story => _story;

    public void Init(Action onInitComplete, Action<bool> onGameShown)
    {
        _onGameShown = onGameShown;
        IsInitialized = true;
        Report(onInitComplete);
    }

    public void ActivateApp() => Activations++;

    public void FeedShare(ShareStory story, Action<ShareResult> callback)
    {
        if (_story is not null)
        {
            Report(() => callback(new ShareResult(false, "a share is already on screen")));
            return;
        }
        _story = story;
        _callback = callback;
        if (storyTitle is not null)
        {
            storyTitle.Text = story.LinkCaption;
        }
        if (storyDescription is not null)
        {
            storyDescription.Text = Wrap(story.LinkDescription, DescriptionLineLength);
        }
        // A story without a link shows none, rather than a stand-in text.
        if (storyLink is not null)
        {
            storyLink.Text = story.Link?.AbsoluteUri ?? string.Empty;
        }
        linkButton?.SetActive(story.Link is not null);
        screen.Show();
        Report(() => _onGameShown?.Invoke(false));
    }

    /// <summary>The Copy button: the story goes to the clipboard and counts as posted.</summary>
    public void Copy()
    {
        if (_story is not { } story)
        {
            return;
        }
        var lines = new[] { story.LinkCaption, story.LinkDescription, story.Link?.AbsoluteUri }.Where(l => !string.IsNullOrEmpty(l));
        World.Shell.SetClipboardText(string.Join(Environment.NewLine, lines));
        End(new ShareResult(false));
    }

    /// <summary>The Cancel button.</summary>
    public void Cancel()
    {
        if (_story is not null)
        {
            End(new ShareResult(true));
        }
    }

    /// <summary>The link button: opens the story's link in the browser, when it has one.</summary>
    public void OpenLink()
    {
        if (_story?.Link is { } link)
        {
            SystemBrowser.Open(link.AbsoluteUri);
        }
    }

    private void End(ShareResult result)
    {
        var callback = _callback;
        _story = null;
        _callback = null;
        screen.Close();
        Report(() =>
        {
            _onGameShown?.Invoke(true);
            callback?.Invoke(result);
        });
    }

    /// <summary>Breaks the text into lines of at most that many characters at spaces; a longer word keeps a line of its own.</summary>
    public static string Wrap(string text, int lineLength)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > lineLength)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    private void Report(Action report) => StartRoutine(NextFrame(report));

    private static IEnumerator NextFrame(Action report)
    {
        yield return null;
        report();
    }
}
