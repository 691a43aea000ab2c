using System.Numerics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A hand that wanders from waypoint to waypoint, steering like a small vehicle: it bends towards the next
/// point instead of turning on the spot, and wraps round to the first.</summary>
public class TutorialDragToMove : UIElement
{
    public Transform? handPivot;
    public float maxVelocity = 12f;
    public float maxForce = 12f;
    public float maxSpeed = 12f;
    public float arriveDistance = 50f;
    public float mass = 2f;
    public Transform[] wayPoints = Array.Empty<Transform>();

    private int _wayPointIndex;
    private Vector3 _currentPoint;
    private Vector3 _desiredVelocity;
    private Vector3 _steering;
    private Vector3 _velocity;

    public int WayPointIndex => _wayPointIndex;
    public Vector3 Velocity => _velocity;

    protected override void Awake()
    {
        base.Awake();
        if (wayPoints.Length > 0) _currentPoint = wayPoints[0].LocalPosition;
    }

    protected override void Update()
    {
        if (handPivot is null || wayPoints.Length == 0) return;
        float dt = Engine.Current!.Time.DeltaTime;
        var hand = handPivot.LocalPosition;
        var towards = _currentPoint - hand;
        _desiredVelocity = towards.LengthSquared() > 1e-6f ? Vector3.Normalize(towards) * maxVelocity : Vector3.Zero;
        // Capped on both sides, so the hand turns as quickly one way as the other.
        _steering = Vector3.Clamp(_desiredVelocity - _velocity, new Vector3(-maxForce), new Vector3(maxForce)) / MathF.Max(mass, 1e-3f);
        _velocity = Vector3.Clamp(_velocity + _steering * dt, new Vector3(-maxSpeed), new Vector3(maxSpeed));
        handPivot.LocalPosition = hand + _velocity * dt;
        if (Vector3.Distance(handPivot.LocalPosition, _currentPoint) > arriveDistance) return;
        _wayPointIndex = (_wayPointIndex + 1) % wayPoints.Length;
        _currentPoint = wayPoints[_wayPointIndex].LocalPosition;
    }
}
