using Platform.Objects;
using Platform.Physics;

/// <summary>A body held frozen until the first stroke is drawn.</summary>
public sealed class DynamicObjects : Behaviour
{
    private Rigidbody? _body;

    public bool IsReleased => _body is { IsKinematic: false };

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is not null) _body.IsKinematic = true;
    }

    public void Activate()
    {
        if (_body is not null) _body.IsKinematic = false;
    }
}
