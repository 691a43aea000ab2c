using Platform.Objects;
using Platform.Rendering;

/// <summary>Hides the object's mesh when the scene starts.</summary>
public sealed class HideOnStart : Behaviour
{
    public bool IsHideOnStart = true;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = !IsHideOnStart;
    }
}
