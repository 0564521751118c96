namespace com.Qel.Halvex;

/// <summary>Place of the back-end storage service; the game uses none of it, so it does nothing.</summary>
public sealed class PlayFabManager : Component
{
}
