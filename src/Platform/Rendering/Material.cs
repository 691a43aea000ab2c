namespace Platform.Rendering;

/// <summary>How a mesh is coloured: a colour, an optional picture from the sprite library, and an opacity.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    /// <summary>A sprite library name stretched over the mesh, or null for plain colour.</summary>
    public string? SpriteName { get; set; }
    public float Alpha { get; set; } = 1f;
    /// <summary>Unlit materials ignore the light and show their colour flat.</summary>
    public bool Unlit { get; set; }

    public Material() { }

    public Material(Color color, float alpha = 1f)
    {
        Color = color;
        Alpha = alpha;
    }

    /// <summary>The colour with the material's opacity folded in.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * Alpha);

    public bool IsTransparent => EffectiveColor.A < 0.999f;

    public Material Clone() => new() { Color = Color, SpriteName = SpriteName, Alpha = Alpha, Unlit = Unlit };
}
