using Platform.Objects;
using Platform.Physics;

/// <summary>An older line welded into the stroke being drawn, with what its own body was, so the weld can be undone
/// when the stroke is thrown away (a tap, or a pause in the middle of a stroke).</summary>
public sealed record AbsorbedLine(
    Transform Root,
    bool WasKinematic,
    float Mass,
    float Drag,
    float AngularDrag,
    RigidbodyConstraints Constraints,
    List<Joint> Joints);
