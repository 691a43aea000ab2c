using System.Numerics;
using Platform.Tweens;

/// <summary>A coin of the level, worth 5 once it reaches the HUD's coin counter. At the attack a coin not yet taken
/// shrinks away.</summary>
public sealed class LevelCoin : LevelPickupItem
{
    public const int Value = 5;

    public static event Action<LevelCoin>? EVENT_GET_LEVEL_COIN;
    public static event Action<LevelCoin>? EVENT_HIDED;

    public bool Deactive => IsCollected || _hiding;

    private bool _hiding;

    protected override void RaiseGet()
    {
        if (_hiding) return;
        EVENT_GET_LEVEL_COIN?.Invoke(this);
    }

    /// <summary>Shrinks away, not to be collected any more; nothing when already collected.</summary>
    public void HideActive()
    {
        if (Deactive) return;
        _hiding = true;
        DeactivateAll();
        Transform.DoScale(Vector3.Zero, 1f).SetEase(Ease).OnComplete(() => EVENT_HIDED?.Invoke(this));
    }

    protected override Tween FirstMove(Vector3 aLift)
    {
        Transform.DoMove(aLift, 0.1f).SetEase(Platform.Tweens.Ease.OutFlash);
        return Transform.DoRotate(Vector3.Zero, 0.1f).SetEase(Platform.Tweens.Ease.InOutFlash);
    }

    protected override Tween Flight(Vector3 aTarget)
    {
        Transform.DoMove(aTarget, 1f).SetEase(Ease);
        Transform.DoScale(Transform.LocalScale * 0.9f, 1f).SetEase(Ease);
        return Transform.DoRotate(new Vector3(45f, 90f, 0f), 1f).SetEase(Platform.Tweens.Ease.OutFlash);
    }

    protected override void Arrive()
    {
        DetachAndPlay(audioSourceCollect, Transform.Parent!);
        RaiseArrived();
    }
}
