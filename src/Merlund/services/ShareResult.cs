namespace com.Qel.Halvex;

/// <summary>How a share ended: cancelled by the player, failed with an error, or posted.</summary>
public sealed record ShareResult(bool Cancelled, string? Error = null)
{
    public bool Posted => !Cancelled && Error is null;
}
