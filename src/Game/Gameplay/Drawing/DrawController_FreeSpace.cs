using System.Numerics;
using Platform.Objects;
using Platform.Physics;

public sealed partial class DrawController
{
    /// <summary>Whether a point may go at the position. Meeting another line welds it into the stroke.</summary>
    private bool FreeSpaceTest(Vector3 aPosition)
    {
        var colliders = Platform.Runtime.Engine.Current!.Physics.OverlapSphere(aPosition, FreeSpaceRadius, ~layerMask);
        // The engine's order depends on its broad phase; nearest first keeps a replayed stroke identical.
        Array.Sort(colliders, (a, b) => Compare(a, b, aPosition));
        bool blocked = false;
        foreach (var collider in colliders)
        {
            var body = collider.AttachedRigidbody;
            bool ownLine = body is not null && (body == _lineBody || body.Drag == MarkerDrag);
            if (body is not null && !ownLine && collider.GameObject.CompareTag(DrawPointTag))
            {
                if (_lineBody is null)
                {
                    _otherLineBody = body;
                    return true;
                }
                Weld(body);
                return true;
            }
            if (!ownLine && collider.GetComponent<BeeWall>() is null && collider.GetComponent<DrawPlane>() is null) blocked = true;
        }
        return !blocked;
    }

    private static int Compare(Collider aFirst, Collider aSecond, Vector3 aPosition)
    {
        int byDistance = Vector3.DistanceSquared(aFirst.WorldCenter, aPosition).CompareTo(Vector3.DistanceSquared(aSecond.WorldCenter, aPosition));
        if (byDistance != 0) return byDistance;
        int byX = aFirst.WorldCenter.X.CompareTo(aSecond.WorldCenter.X);
        return byX != 0 ? byX : aFirst.WorldCenter.Y.CompareTo(aSecond.WorldCenter.Y);
    }

    /// <summary>Makes another line part of the stroke's body; the level's joints that held it now hold the stroke.</summary>
    private void Weld(Rigidbody aOther)
    {
        var otherRoot = aOther.Transform;
        var rootPoint = _lineRoot!.GetComponent<DrawPoint>()!;
        var otherPoint = otherRoot.GetComponent<DrawPoint>();
        var moved = new List<Joint>();
        otherRoot.SetParent(_lineRoot, true);
        if (otherPoint?.Joint is { } joint)
        {
            RetargetJoint(joint);
            // The root keeps any joint it already held: it moves to the list instead of being dropped.
            if (rootPoint.Joint is { } held && held != joint) rootPoint.AddJointInList(held);
            rootPoint.Joint = joint;
            moved.Add(joint);
        }
        if (otherPoint is not null)
            foreach (var listed in otherPoint.JointsList.Where(j => j.Exists()))
            {
                RetargetJoint(listed);
                rootPoint.AddJointInList(listed);
                moved.Add(listed);
            }
        // Once any absorbed line was frozen the stroke stays frozen.
        _staticLine |= aOther.IsKinematic;
        _releaseAngularDrag = aOther.AngularDrag;
        _absorbed.Add(new AbsorbedLine(otherRoot, aOther.IsKinematic, aOther.Mass, aOther.Drag, aOther.AngularDrag, aOther.Constraints, moved));
        PlatformObject.DestroyImmediate(aOther);
        _otherLineBody = null;
        _linesCrossed = true;
    }

    private void RetargetJoint(Joint aJoint)
    {
        _lineBody!.Constraints = RigidbodyConstraints.None;
        aJoint.ConnectedBody = _lineBody;
    }

    /// <summary>Gives a welded line its own body back and hands its joints back to it.</summary>
    private void Unweld(AbsorbedLine aLine)
    {
        if (!aLine.Root.IsAlive()) return;
        aLine.Root.SetParent(Transform, true);
        var body = aLine.Root.GameObject.AddComponent<Rigidbody>();
        body.Mass = aLine.Mass;
        body.Drag = aLine.Drag;
        body.AngularDrag = aLine.AngularDrag;
        body.Constraints = aLine.Constraints;
        body.IsKinematic = aLine.WasKinematic;
        var rootPoint = _lineRoot?.GetComponent<DrawPoint>();
        foreach (var joint in aLine.Joints.Where(j => j.Exists()))
        {
            joint.ConnectedBody = body;
            if (rootPoint is null) continue;
            rootPoint.JointsList.Remove(joint);
            if (rootPoint.Joint == joint) rootPoint.Joint = null;
        }
    }
}
