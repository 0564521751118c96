namespace com.Qel.Merlund;

/// <summary>A marker that decorative objects carry; it has no behaviour of its own.</summary>
public sealed class ChangeRotation : Component
{
}
