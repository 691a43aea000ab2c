using System.Numerics;
using Platform.Tweens;

/// <summary>A gold key of the level; it fills a slot of the HUD's key bar when it arrives. At the attack a key not
/// yet taken freezes where it is.</summary>
public sealed class GoldKey : LevelPickupItem
{
    public static event Action<GoldKey>? EVENT_GET_KEY;

    public bool HasTaked => IsCollected;

    protected override void RaiseGet() => EVENT_GET_KEY?.Invoke(this);

    protected override Tween FirstMove(Vector3 aLift)
    {
        Transform.DoMove(aLift, 0.5f).SetEase(Platform.Tweens.Ease.OutFlash);
        return Transform.DoRotate(Vector3.Zero, 0.5f).SetEase(Platform.Tweens.Ease.InFlash);
    }

    protected override Tween Flight(Vector3 aTarget)
    {
        Transform.DoMove(aTarget, 1f).SetEase(Ease);
        Transform.DoScale(Transform.LocalScale * 0.3f, 1f).SetEase(Ease);
        return Transform.DoRotate(new Vector3(45f, 90f, 0f), 1f).SetEase(Platform.Tweens.Ease.OutFlash);
    }

    protected override void Arrive()
    {
        RaiseArrived();
        DetachAndPlay(audioSourceCollect, Transform.Parent!);
        Destroy(GameObject);
    }
}
