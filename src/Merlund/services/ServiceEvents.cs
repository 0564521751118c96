namespace com.Qel.Halvex;

/// <summary>Empties the subscriber lists of the service layer's process-wide events, so a new game starts with none.</summary>
internal static class ServiceEvents
{
    public static void ClearSubscribers()
    {
        QelCoreManager.ClearSubscribers();
        AdsManager.ClearSubscribers();
        SocialManager.ClearSubscribers();
        GenericObjectManager.ClearSubscribers();
    }
}
