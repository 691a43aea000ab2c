using Platform.Objects;
using Platform.Rendering;

/// <summary>A one-off burst of particles that removes its object once the last particle has faded.</summary>
public sealed class BurstEffect : Behaviour
{
    private ParticleBurst? _burst;
    private bool _emitted;

    public void Play()
    {
        _burst ??= GetComponent<ParticleBurst>();
        _burst?.Emit();
        _emitted = true;
    }

    protected override void LateUpdate()
    {
        if (_emitted && _burst is { IsAlive: false }) Destroy(GameObject);
    }
}
