/*
 * Moves an object down under its own simple gravity and bounces it at a fixed height until the
 * rebound is too weak. DemoScene fills in the public fields, and DemoLoop calls Restart to repeat
 * the drop.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

namespace Tessaly.Demo;

/// <summary>Falls onto the demo floor, bounces a few times with a spin, and throws a puff of particles on the first hit.</summary>
internal sealed class Faller : Behaviour
{
    public const float Gravity = -14f;
    public float FloorY;
    /// <summary>Distance from the object's centre to its lowest point.</summary>
    public float HalfHeight = 0.5f;
    public float Delay;
    public float Spin;
    public ParticleBurst? Puff;
    public AudioSource? Thud;

    private Vector3 _start;
    private float _velocity;
    private float _clock;
    private bool _landed;

    protected override void Start() => _start = Transform.Position;

    public void Restart()
    {
        Transform.Position = _start;
        _velocity = 0f;
        _clock = 0f;
        // Lets the puff and the thud happen again on the next first hit.
        _landed = false;
    }

    protected override void Update()
    {
        float dt = Engine.Current?.Time.DeltaTime ?? 0f;
        _clock += dt;
        if (_clock < Delay) return;
        var p = Transform.Position;
        if (_landed && MathF.Abs(_velocity) < 0.05f) return;
        _velocity += Gravity * dt;
        p.Y += _velocity * dt;
        // The sign follows the velocity, so the spin reverses when the object rebounds.
        Transform.Rotate(new Vector3(0f, 0f, Spin * dt * MathF.Sign(_velocity)));
        float ground = FloorY + HalfHeight;
        if (p.Y <= ground)
        {
            p.Y = ground;
            if (!_landed)
            {
                Puff?.Emit();
                Thud?.PlayOneShot(Thud.Clip, 0.5f);
            }
            _landed = true;
            // Keeps 42% of the speed: a hit at 10 rebounds at 4.2, then about 1.8 and 0.7. The
            // next would be 0.3, which is below 0.6 and becomes 0, ending the bounces.
            _velocity = -_velocity * 0.42f;
            if (_velocity < 0.6f) _velocity = 0f;
        }
        Transform.Position = p;
    }
}
