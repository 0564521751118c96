namespace com.Qel.Halvex;

/// <summary>The app stores a game page can be on.</summary>
public enum EStorePublishType
{
    AppleStore = 0,
    GooglePlayStore = 1,
    SamsungStore = 2,
    AmazonStore = 3,
}
