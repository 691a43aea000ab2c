using Platform.Objects;

/// <summary>A waypoint of attacking vampires: one that flies into it is sent on to the next waypoint, or, at the end
/// of the chain, to its own character, so a level never waits on a vampire circling a waypoint.</summary>
public sealed class VampireAttackPoint : Behaviour, IDrawThrough
{
    public Transform? NextAttackTarget;

    protected override void OnTriggerEnter(Platform.Physics.Collider aOther)
    {
        if (aOther.GetComponentInParent<Vampire>() is not { Mode: Vampire.ModeId.Attack, IsDied: false } vampire) return;
        if (NextAttackTarget.IsAlive()) vampire.StartAtack(NextAttackTarget);
        else if (vampire.Target == Transform) vampire.GoToAssignedTarget();
        else return;
        Destroy(GameObject);
    }
}
