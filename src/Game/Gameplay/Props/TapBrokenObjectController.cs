/*
 * Tracks which boxes are still whole: Activate takes a fresh census of the scene, and the static
 * break event then removes boxes one by one.
 */
using Platform.Objects;

/// <summary>Keeps the level's unbroken boxes.</summary>
public sealed class TapBrokenObjectController : BaseGameplayController
{
    private readonly List<TapBrokenObject> _unbroken = new();
    private bool _subscribed;

    public IReadOnlyList<TapBrokenObject> Unbroken => _unbroken;

    public override void Activate()
    {
        base.Activate();
        _unbroken.Clear();
        _unbroken.AddRange(GameObject.FindObjectsOfType<TapBrokenObject>().Where(b => !b.IsBroken));
        // Activate can run again, but a second subscription would call the handler twice per
        // break.
        if (_subscribed) return;
        _subscribed = true;
        TapBrokenObject.EVENT_BROKEN += BrokenHandler;
    }

    protected override void OnDestroy()
    {
        // A static event would otherwise keep this destroyed controller alive and calling.
        if (_subscribed) TapBrokenObject.EVENT_BROKEN -= BrokenHandler;
    }

    private void BrokenHandler(TapBrokenObject aBox) => _unbroken.Remove(aBox);
}
