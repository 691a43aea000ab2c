using System.Numerics;
using Platform.Objects;
using Platform.Widgets;

/// <summary>Keeps a group laid out for the root's design height at the same distance from the bottom edge when a
/// thin window makes the root taller, so the meters stay over the ground and above the banner strip.</summary>
public sealed class KeepToBottomEdge : Behaviour
{
    protected override void LateUpdate()
    {
        if (GetComponentInParent<UIRoot>() is not { } root) return;
        float y = root.LocalRect.YMin + UIRoot.DefaultActiveHeight * 0.5f;
        var at = Transform.LocalPosition;
        if (at.Y != y) Transform.LocalPosition = new Vector3(at.X, y, at.Z);
    }
}
