using Platform.Objects;
using Platform.Physics;

/// <summary>Hands every contact to a callback, when one is set.</summary>
public sealed class TriggerCollisionDetect : Behaviour
{
    public Action<Collision>? CallbackOnCollisionEnter;

    protected override void OnCollisionEnter(Collision aCollision) => CallbackOnCollisionEnter?.Invoke(aCollision);
}
