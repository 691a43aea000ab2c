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
        // A line is several shapes that may all come in on one step: turn away from what is ahead, so a second
        // touch cannot turn the platform back into the line.
        if (aOther.AttachedRigidbody is { IsKinematic: true } body && body != BodyMovingLoop.GetComponent<Rigidbody>())
            BodyMovingLoop.TurnAwayFrom(aOther.WorldCenter);
    }
}
