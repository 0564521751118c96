namespace com.Qel.Halvex;

/// <summary>The social settings: the game's store pages, the maker's links and the picture attached to a shared story.</summary>
public sealed class QelSocialSettingInfo
{
    public VynStoreGameInfo[]? StoreGameInfos;
    public string linkWebsite = string.Empty;
    public string googlePageLink = string.Empty;
    public bool enableFacebookSdk;
    public string linkImageShareFB = string.Empty;
    public string linkFacebookPage = string.Empty;
    public string[] facebookPermisions = { "public_profile", "email", "user_friends" };
    public string[] facebookQueryFields = { "id", "email", "name", "first_name", "last_name" };
    public bool isGetUserInfoFacebook = true;
    public bool hasInviteFriend;
    public string versionGooglePlayServices = string.Empty;

    /// <summary>The store entry of this build: the first of the Google Play store.</summary>
    private VynStoreGameInfo? Store => StoreGameInfos?.FirstOrDefault(s => s?.StorePublishType == EStorePublishType.GooglePlayStore);

    public string GetUrlGameOnStore() => Store?.UrlGameOnStore ?? string.Empty;

    public string GetUrlDeveloperOnStore() => Store?.UrlDeveloperOnStore ?? string.Empty;
}
