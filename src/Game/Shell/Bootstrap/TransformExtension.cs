using Platform.Objects;

namespace Kestrix;

public static class TransformExtension
{
    /// <summary>Activates each direct child that is not active itself; grandchildren are left as they are.</summary>
    public static void ActivateAll(this Transform aTransform)
    {
        foreach (var child in aTransform.Children.ToArray())
            if (!child.GameObject.ActiveSelf) child.GameObject.SetActive(true);
    }
}
