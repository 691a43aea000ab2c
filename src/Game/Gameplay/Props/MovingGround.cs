using Platform.Objects;
using Platform.Physics;

/// <summary>The touching side of a shuttle platform: meeting a frozen (kinematic) body turns the platform back.
/// A trigger a little larger than the platform does the meeting, because two kinematic bodies never collide.</summary>
public class MovingGround : Behaviour
{
    public BodyMovingLoop? BodyMovingLoop;

    protected override void OnTriggerEnter(Collider aOther)
    {
        if (BodyMovingLoop is null || aOther.IsTrigger) return;
        if (aOther.AttachedRigidbody is { IsKinematic: true } body && body != BodyMovingLoop.GetComponent<Rigidbody>()) BodyMovingLoop.RevertDirection();
    }
}
