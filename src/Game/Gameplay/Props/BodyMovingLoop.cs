using System.Numerics;
using Platform.Objects;
using Platform.Physics;

/// <summary>Shuttles a kinematic platform between two world limits on x, speeding up from rest, pausing at each
/// limit; a frozen line in its way turns it back at once.</summary>
public class BodyMovingLoop : Behaviour
{
    public float MinX = -1f;
    public float MaxX = 1f;
    public Vector3 Direction = new(1f, 0f, 0f);
    public float DelayOnMinMax = 1f;
    public float MaxSpeed = 1f;
    public float Acceleration = 0.01f;
    public float curSpeed;

    private Rigidbody? _body;
    private bool _moving = true;

    public bool IsMoving => _moving;

    /// <summary>0 for x, 1 for y.</summary>
    protected virtual int Axis => 0;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (!_moving || _body is null) return;
        float dt = Platform.Runtime.Engine.Current!.Time.FixedDeltaTime;
        curSpeed = Math.Clamp(curSpeed + Acceleration, 0f, MaxSpeed);
        var next = Transform.Position + Direction * dt * curSpeed;
        float along = Along(next);
        if (along > MaxX)
        {
            SetAlong(ref Direction, -1f);
            curSpeed = 0f;
            SetDelay();
            next = WithAlong(next, MaxX);
        }
        else if (along < MinX)
        {
            SetAlong(ref Direction, 1f);
            curSpeed = 0f;
            SetDelay();
            next = WithAlong(next, MinX);
        }
        _body.MovePosition(next);
    }

    /// <summary>Stops, and moves on after the pause.</summary>
    public void SetDelay()
    {
        _moving = false;
        Delay.Second(this, DelayOnMinMax, () => _moving = true);
    }

    public void SetDirection(int aDirection)
    {
        SetAlong(ref Direction, aDirection);
        curSpeed = 0f;
    }

    public void RevertDirection()
    {
        curSpeed = 0f;
        SetAlong(ref Direction, -Along(Direction));
    }

    /// <summary>Turns back when the point lies ahead on the way; a point behind leaves the direction alone.</summary>
    public void TurnAwayFrom(Vector3 aPoint)
    {
        if (Along(aPoint - Transform.Position) * Along(Direction) > 0f) RevertDirection();
    }

    private float Along(Vector3 aVector) => Axis == 0 ? aVector.X : aVector.Y;

    private Vector3 WithAlong(Vector3 aVector, float aValue) => Axis == 0 ? aVector with { X = aValue } : aVector with { Y = aValue };

    private void SetAlong(ref Vector3 aVector, float aValue) => aVector = WithAlong(aVector, aValue);
}
