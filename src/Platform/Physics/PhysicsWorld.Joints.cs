using Platform.Objects;

namespace Platform.Physics;

// Joints: made when both bodies are in the world, re-made when a body is remade or re-targeted.
public sealed partial class PhysicsWorld
{
    internal void AddJoint(Joint j)
    {
        if (j.World is not null) return;
        j.World = this;
        j.NeedsRebuild = true;
        _joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.World != this) return;
        j.Release(_world);
        _joints.Remove(j);
        j.World = null;
    }

    /// <summary>A destroyed body takes the joints on it and those connected to it along.</summary>
    internal void BodyDestroyed(Rigidbody rb)
    {
        foreach (var j in _joints.ToArray())
        {
            if (!j.Connects(rb)) continue;
            RemoveJoint(j);
            PlatformObject.Destroy(j);
        }
    }

    private void SyncJoints()
    {
        foreach (var j in _joints)
        {
            if (j.IsDestroyed) continue;
            bool bodyRemade = (j.Body is { } own && _rebuilt.Contains(own)) || (j.ConnectedBody is { } other && _rebuilt.Contains(other));
            if (bodyRemade || j.IsStale(_world)) j.Rebuild(_world);
        }
    }
}
