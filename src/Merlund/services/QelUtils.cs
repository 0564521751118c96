namespace com.Qel.Halvex;

/// <summary>Shared keys and helpers of the service layer.</summary>
public static class QelUtils
{
    public const string KeySfx = "KeySfx";
    public const string KeyMusic = "KeyMusic";
    public const string KeyVibrate = "KeyVibrate";
}
