using System.Numerics;
using Platform.Runtime;

namespace Platform.Rendering;

/// <summary>
/// Throws out a number of round particles at once from the object's position; they fly, fall under gravity,
/// shrink and fade, and die at the end of their lifetime. Simulated here each frame; the backend only draws them.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private readonly List<Particle> _particles = new();
    private Random _random = new();
    private int? _seed;

    public int Count { get; set; } = 24;
    public FloatRange Speed { get; set; } = new(2f, 5f);
    public FloatRange Lifetime { get; set; } = new(0.5f, 1f);
    /// <summary>Diameter in world units at birth.</summary>
    public FloatRange Size { get; set; } = new(0.1f, 0.25f);
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Size at death as a fraction of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Centre of the throw in local space; <see cref="SpreadAngle"/> opens a cone around it.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Full opening in degrees: 360 throws all around.</summary>
    public float SpreadAngle { get; set; } = 360f;
    /// <summary>Keeps the particles in the XY plane, where play happens.</summary>
    public bool Planar { get; set; } = true;
    public bool PlayOnEnable { get; set; }
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;
    public int AliveCount => _particles.Count;
    public bool IsAlive => _particles.Count > 0;

    /// <summary>Fixes the random sequence so a burst repeats exactly.</summary>
    public int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = value is { } s ? new Random(s) : new Random();
        }
    }

    public void Emit() => Emit(Count);

    public void Emit(int count)
    {
        var origin = Transform.Position;
        var forward = Transform.TransformDirection(Direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(Direction));
        for (int i = 0; i < count; i++)
        {
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = RandomDirection(forward) * Speed.Sample(_random),
                Lifetime = MathF.Max(1e-3f, Lifetime.Sample(_random)),
                Size = Size.Sample(_random),
            });
        }
    }

    public void Clear() => _particles.Clear();

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction);

    public float SizeAt(in Particle p) => p.Size * MathX.LerpUnclamped(1f, EndSizeFactor, p.LifeFraction);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Emit();
    }

    protected internal override void Update()
    {
        var time = Engine.Current?.Time;
        if (time is null) return;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    /// <summary>Advances every particle and drops the dead ones.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || _particles.Count == 0) return;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    private Vector3 RandomDirection(Vector3 forward)
    {
        float half = MathF.Min(SpreadAngle, 360f) * 0.5f * MathX.Deg2Rad;
        if (Planar)
        {
            float baseAngle = MathF.Atan2(forward.Y, forward.X);
            float a = baseAngle + ((float)_random.NextDouble() * 2f - 1f) * half;
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
        // Uniform on the spherical cap of the cone around forward.
        float cosHalf = MathF.Cos(MathF.Min(half, MathF.PI));
        float z = 1f - (float)_random.NextDouble() * (1f - cosHalf);
        float phi = (float)_random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        return Vector3.Transform(local, MathX.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
    }
}
