using Platform.Objects;
using Platform.Tweens;

/// <summary>One level's cell on the win screens' progress bar: plain when passed, popped when it is the level just won.</summary>
public sealed class LevelUnitUI : Behaviour
{
    public GameObject? OpenImage;
    public GameObject? CurrentImage;

    public void Open(bool aIsCurrent)
    {
        if (!aIsCurrent)
        {
            OpenImage?.SetActive(true);
            return;
        }
        if (CurrentImage is null) return;
        CurrentImage.SetActive(true);
        CurrentImage.Transform.LocalScale = System.Numerics.Vector3.Zero;
        CurrentImage.Transform.DoScale(1.1f, 0.5f).SetEase(Ease.OutBack);
    }

    public void Close() => OpenImage?.SetActive(false);
}
