/*
 * Breaks a box once, by press or by a call to Break, then plays a cloned burst, removes the box
 * and raises a static event that TapBrokenObjectController uses to keep its list.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tweens;

/// <summary>A box that breaks when pressed: splinters fly, its picture shrinks away (or it goes at once), and the
/// break is told to whoever listens.</summary>
public sealed class TapBrokenObject : Behaviour
{
    public static event Action<TapBrokenObject>? EVENT_BROKEN;

    public GameObject? PrefabBreakEffect;
    public Transform? Image;
    public bool DestroyNow;

    private bool _broken;

    public bool IsBroken => _broken;

    protected override void OnMouseDown() => Break();

    public void Break()
    {
        if (_broken) return;
        // Set first, so a second press during the 0.2 second shrink neither repeats the burst nor
        // raises the event again.
        _broken = true;
        if (PrefabBreakEffect is not null)
        {
            var effect = GameObject.Instantiate(PrefabBreakEffect, Transform.Parent);
            // X and Y come from the box, but Z from the template, which keeps the burst's depth.
            effect.Transform.Position = new Vector3(Transform.Position.X, Transform.Position.Y, PrefabBreakEffect.Transform.Position.Z);
            effect.SetActive(true);
            effect.GetComponent<BurstEffect>()?.Play();
        }
        if (DestroyNow || Image is null) Destroy(GameObject);
        else
        {
            // The shrinking picture should no longer block or catch anything.
            foreach (var collider in GetComponents<Platform.Physics.Collider>()) collider.Enabled = false;
            Image.DoScale(Vector3.Zero, 0.2f).OnComplete(() => Destroy(GameObject));
        }
        EVENT_BROKEN?.Invoke(this);
    }

    protected override void OnDestroy() => Image?.DoKill();
}
