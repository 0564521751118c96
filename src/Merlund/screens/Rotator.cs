namespace com.Qel.Merlund;

/// <summary>Turns its object steadily about its own axes, in degrees per second of game time.</summary>
public sealed class Rotator : Component
{
    public Vector3 eulersPerSecond = new(0f, 0f, 1f);
    private Transform? myTransform;

    protected override void Start() => myTransform = Transform;

    protected override void Update()
    {
        if (myTransform is null)
        {
            return;
        }
        myTransform.LocalRotation *= Rotations.FromEuler(eulersPerSecond * Time.DeltaTime);
    }
}
