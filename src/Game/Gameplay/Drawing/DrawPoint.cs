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
    /// <summary>The capsule this point carries back over the points before it, when it ends a run of the line.</summary>
    public CapsuleCollider? Segment;
    /// <summary>The points that capsule stands for besides this one, in drawing order.</summary>
    public List<DrawPoint> Covered = new();
    private LineRenderer? _lineRenderer;

    protected override void Awake() => _lineRenderer = GetComponent<LineRenderer>();

    protected override void OnCloned()
    {
        JointsList = new List<Joint>();
        Covered = new List<DrawPoint>();
        Segment = null;
    }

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

    /// <summary>Heat burns the piece of line it touches: its points go dark and stop colliding.</summary>
    protected override void OnCollisionEnter(Collision aCollision)
    {
        if (aCollision.Collider.GetComponent<HotObject>() is null) return;
        var burnt = aCollision.ThisCollider;
        if (!burnt.Enabled) return;
        burnt.Enabled = false;
        if (burnt.GetComponent<DrawPoint>() is not { } point) return;
        point.Burn();
        if (point.Segment == burnt)
            foreach (var covered in point.Covered)
                if (covered.IsAlive() && covered.Segment is null) covered.Burn();
    }

    private void Burn()
    {
        Show(false);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
    }

    /// <summary>The point leaves its line: it, and every point its capsule stood for, become balls of their own.</summary>
    public void Uncover()
    {
        if (Segment is { } segment)
        {
            PlatformObject.DestroyImmediate(segment);
            Segment = null;
            GameObject.AddComponent<SphereCollider>().Radius = DrawPointTemplate.ColliderRadius;
        }
        foreach (var covered in Covered)
        {
            if (!covered.IsAlive() || covered.GetComponent<Collider>() is not null) continue;
            covered.GameObject.AddComponent<SphereCollider>().Radius = DrawPointTemplate.ColliderRadius;
        }
        Covered = new List<DrawPoint>();
    }

    public void AddJointInList(Joint aJoint)
    {
        if (!JointsList.Contains(aJoint)) JointsList.Add(aJoint);
    }
}
