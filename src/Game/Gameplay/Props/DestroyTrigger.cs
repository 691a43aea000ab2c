using Platform.Objects;
using Platform.Physics;

/// <summary>An area that removes what enters: with no tag the entering collider's object, with a tag the whole body
/// of an entering object that carries it (a whole line, a whole bee).</summary>
public sealed class DestroyTrigger : Behaviour
{
    public new string Tag = "";

    protected override void OnTriggerEnter(Collider aOther)
    {
        if (string.IsNullOrEmpty(Tag))
        {
            Destroy(aOther.GameObject);
            return;
        }
        if (!aOther.GameObject.CompareTag(Tag)) return;
        Destroy(aOther.AttachedRigidbody?.GameObject ?? aOther.GameObject);
    }
}
