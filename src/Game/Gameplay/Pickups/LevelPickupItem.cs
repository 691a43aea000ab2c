using System.Numerics;
using Platform.Audio;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;

/// <summary>What coins and keys share: collected by the finger sweeping over them during a stroke or by anything
/// touching them, then a pop and a flight to the HUD. While sweepable they sit on a layer the drawing queries skip,
/// so a stroke passes over them.</summary>
public abstract class LevelPickupItem : Behaviour
{
    public const int SweepLayer = PhysicsLayers.UI;

    public event Action<LevelPickupItem>? EventArrivedToTarget;

    public SphereCollider? Collider;
    public ParticleBurst? TakeEffect;
    public AudioSource? audioSourceTake;
    public AudioSource? audioSourceCollect;
    public Ease Ease = Ease.InCubic;
    public Transform? Spinner;

    private bool _sweepPickup;
    private bool _collected;
    private Tween? _spin;

    public bool IsCollected => _collected;
    public bool IsSweepable => _sweepPickup;

    protected override void Start()
    {
        if (Spinner is not null) _spin = Spinner.DoRotate(new Vector3(0f, 360f, 0f), 2.4f).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDestroy()
    {
        _spin?.Kill();
        Transform.DoKill();
    }

    public void ActivateMouseOver()
    {
        _sweepPickup = true;
        SetLayer(SweepLayer);
        if (Collider is not null) Collider.Enabled = true;
    }

    public void DeactivateMouseOver()
    {
        _sweepPickup = false;
        SetLayer(PhysicsLayers.Default);
        if (Collider is not null) Collider.Enabled = true;
    }

    public void DeactivateAll()
    {
        if (Collider is not null) Collider.Enabled = false;
        _sweepPickup = false;
    }

    protected override void OnMouseEnter()
    {
        if (!_sweepPickup || _collected) return;
        DeactivateMouseOver();
        RaiseGet();
    }

    protected override void OnTriggerEnter(Collider aOther)
    {
        if (_collected || (Collider is not null && !Collider.Enabled)) return;
        RaiseGet();
    }

    protected abstract void RaiseGet();

    /// <summary>Pops, leaves its sparkle behind, and flies to the HUD point; nothing when already collected.</summary>
    public void FlyTo(Vector3 aTarget)
    {
        if (_collected) return;
        if (TakeEffect is not null)
        {
            TakeEffect.Transform.SetParent(Transform.Parent, true);
            TakeEffect.Emit();
        }
        audioSourceTake?.Play();
        _collected = true;
        _spin?.Kill();
        if (GetComponent<Rigidbody>() is { } body) Destroy(body);
        if (Collider is not null) Collider.Enabled = false;
        var lift = Transform.Position with { Z = PickupHud.FlightDepth };
        FirstMove(lift).OnComplete(() => Flight(aTarget).OnComplete(Arrive));
    }

    /// <summary>The pop towards the camera; the tween whose end starts the flight.</summary>
    protected abstract Tween FirstMove(Vector3 aLift);

    /// <summary>The flight to the HUD point, all in 1 s; the tween whose end is the arrival.</summary>
    protected abstract Tween Flight(Vector3 aTarget);

    protected abstract void Arrive();

    protected void RaiseArrived() => EventArrivedToTarget?.Invoke(this);

    /// <summary>Plays a sound from where the pickup was, surviving the pickup's own removal.</summary>
    protected static void DetachAndPlay(AudioSource? aSource, Transform aParent)
    {
        if (aSource is null) return;
        var holder = new GameObject("PickupSound", aParent);
        var copy = holder.AddComponent<AudioSource>();
        copy.Clip = aSource.Clip;
        copy.Volume = aSource.Volume;
        copy.Play();
        Tweening.DelayedCall(2f, () => Destroy(holder));
    }

    private void SetLayer(int aLayer)
    {
        GameObject.Layer = aLayer;
        if (Collider is not null) Collider.GameObject.Layer = aLayer;
    }
}
