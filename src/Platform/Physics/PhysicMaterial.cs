namespace Platform.Physics;

/// <summary>Surface of a collider: how much it grips and how much it bounces.</summary>
public sealed class PhysicMaterial
{
    public static PhysicMaterial Default { get; } = new("Default", 0.6f, 0f);

    public string Name { get; }
    /// <summary>0 slides freely; higher grips more.</summary>
    public float Friction { get; }
    /// <summary>0 stops dead, 1 bounces back fully.</summary>
    public float Bounciness { get; }

    public PhysicMaterial(string name, float friction, float bounciness)
    {
        Name = name;
        Friction = MathF.Max(0f, friction);
        Bounciness = Math.Clamp(bounciness, 0f, 1f);
    }
}
