using System.Numerics;
using Mosswork.Tasks;
using Platform.Objects;
using Platform.Tweens;

/// <summary>Waits, shrinks the object to nothing, and removes it when told to.</summary>
public sealed class SmouthScaleHide : Behaviour
{
    public float StartDelay = 1f;
    public float HideDuration = 1f;
    public bool DestroyOnHide = true;

    protected override void Start()
    {
        Delay.Second(this, StartDelay, () => Transform.DoScale(Vector3.Zero, HideDuration).OnComplete(() =>
        {
            if (DestroyOnHide) Destroy(GameObject);
        }));
    }
}
