namespace com.Qel.Halvex;

/// <summary>The game's page and its maker's page in one store.</summary>
public sealed class VynStoreGameInfo
{
    public EStorePublishType StorePublishType;
    public string NameStore = string.Empty;
    public string UrlGameOnStore = string.Empty;
    public string UrlDeveloperOnStore = string.Empty;
    public string MailTo = string.Empty;
}
