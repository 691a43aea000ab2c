using System.Numerics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>One ball of a drawn line. The first point of a stroke carries the line's body and the joints of the
/// level that hold the line; the newest point stretches a thin line to the finger.</summary>
public sealed class DrawPoint : Behaviour
{
    public Joint? Joint;
    public List<Joint> JointsList = new();
    public Renderer? MeshRenderer;
    private LineRenderer? _lineRenderer;

    protected override void Awake() => _lineRenderer = GetComponent<LineRenderer>();

    protected override void OnCloned() => JointsList = new List<Joint>();

    public void DrawLineRenderer(Vector3 aPosition)
    {
        if (_lineRenderer is null) return;
        _lineRenderer.Enabled = true;
        _lineRenderer.SetPositions(new[] { Transform.Position, aPosition });
    }

    public void RemoveLineRender()
    {
        if (_lineRenderer is null) return;
        PlatformObject.Destroy(_lineRenderer);
        _lineRenderer = null;
    }

    public void Show(bool aShow)
    {
        if (MeshRenderer is not null) MeshRenderer.Enabled = aShow;
    }

    /// <summary>Heat burns the point it touches: the ball goes dark and stops colliding.</summary>
    protected override void OnCollisionEnter(Collision aCollision)
    {
        if (aCollision.Collider.GetComponent<HotObject>() is null) return;
        var burnt = aCollision.ThisCollider;
        if (!burnt.Enabled) return;
        burnt.GetComponent<DrawPoint>()?.Show(false);
        burnt.Enabled = false;
        if (burnt.Transform.ChildCount > 0) burnt.Transform.GetChild(0).GameObject.SetActive(true);
    }

    public void AddJointInList(Joint aJoint)
    {
        if (!JointsList.Contains(aJoint)) JointsList.Add(aJoint);
    }
}
