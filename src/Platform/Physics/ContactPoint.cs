using System.Numerics;

namespace Platform.Physics;

/// <summary>One point where two colliders touch, seen from one side: the normal pushes this side away from the other.</summary>
public readonly record struct ContactPoint(Collider ThisCollider, Collider OtherCollider, Vector3 Point, Vector3 Normal, float Separation);
