using Platform.Objects;
using Platform.Physics;

/// <summary>A vampire's bite on a line: the point leaves its line with a body of its own and shrinks away.</summary>
public static class VampireBite
{
    public const float StartDelay = 0.5f;
    public const float HideDuration = 0.5f;

    public static void BiteOff(GameObject aPoint)
    {
        if (aPoint.GetComponent<DrawPoint>() is null) return;
        var root = aPoint.GetComponent<Collider>()?.AttachedRigidbody?.GameObject;
        if (root is null || root == aPoint)
        {
            // The first point carries the line's body: it cannot get a second one, so the whole line goes.
            ShrinkAway(aPoint);
            return;
        }
        // A welded line's first point keeps the points that hang under it in the line.
        foreach (var child in aPoint.Transform.Children.ToList())
            if (child.GetComponent<DrawPoint>() is not null) child.SetParent(aPoint.Transform.Parent, true);
        aPoint.GetComponent<DrawPoint>()!.Uncover();
        aPoint.Tag = "Untagged";
        aPoint.Transform.SetParent(root.Transform.Parent, true);
        aPoint.AddComponent<Rigidbody>().Mass = 0.2f;
        ShrinkAway(aPoint);
    }

    private static void ShrinkAway(GameObject aObject)
    {
        if (aObject.GetComponent<SmouthScaleHide>() is not null) return;
        var hide = aObject.AddComponent<SmouthScaleHide>();
        hide.StartDelay = StartDelay;
        hide.HideDuration = HideDuration;
    }
}
