using System.Numerics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>Draws a rope along a spring joint, from its anchor to the point it holds; gone with the joint.</summary>
public sealed class RopeArt : Behaviour
{
    public SpringJoint? Joint;
    private LineRenderer? _line;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (_line is null) return;
        if (!Joint.IsAlive() || !Joint!.GameObject.ActiveInHierarchy)
        {
            Destroy(GameObject);
            return;
        }
        var from = Joint.WorldAnchor;
        var to = Joint.ConnectedBody is { } other ? other.Transform.TransformPoint(Joint.ConnectedAnchor) : Joint.ConnectedAnchor;
        _line.SetPositions(new[] { from + new Vector3(0f, 0f, 0.02f), to + new Vector3(0f, 0f, 0.02f) });
    }
}
