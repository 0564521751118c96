using Merlund.Engine.Platform;

namespace com.Qel.Halvex;

// Sharing the score: the three story forms and the result's two events.
public sealed partial class SocialManager
{
    /// <summary>Shares an invitation with the score to the player's feed.</summary>
    public void ShareFacebook(int score) =>
        Share("Join with me and play " + GameName + ". My score is " + score + "! How about you?");

    public void ShareFacebook() => Share("Let's me play this " + GameName + "!");

    public void ShareFacebook(string linkDescription) => Share("Join with me and play " + GameName + ". " + linkDescription);

    /// <summary>The story a share posts with that description.</summary>
    public ShareStory StoryWith(string description) => new(
        string.Empty,
        BrowserAddress.TryParse(socialSettingInfo.GetUrlGameOnStore()),
        GameName,
        "Share game " + GameName,
        description,
        BrowserAddress.TryParse(socialSettingInfo.linkImageShareFB),
        string.Empty);

    private static string GameName => BuildManager.Instance?.GetGameName() ?? BuildManager.NoGameName;

    private void Share(string description)
    {
        // A store page or picture that is not a web address is left out of the story rather than sent broken.
        socialNetwork?.FeedShare(StoryWith(description), result =>
        {
            if (result.Posted)
            {
                ShareFacebookCompleteEvent.Handlers?.Invoke();
            }
            else
            {
                ShareFacebookErrorEvent.Handlers?.Invoke();
            }
        });
    }
}
