namespace Platform.Rendering;

/// <summary>Draws one of the unit primitive meshes through its transform with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;
    public Material Material { get; set; } = new();
}
