namespace com.Qel.Halvex;

/// <summary>A story for the player's social feed; the link and the picture are absent when no valid web address was given.</summary>
public sealed record ShareStory(
    string ToId, Uri? Link, string LinkName, string LinkCaption, string LinkDescription, Uri? Picture, string MediaSource);
