using Platform.Objects;

/// <summary>The water in front of the level, shown only by levels that have it.</summary>
public sealed class Foreground : BaseGameplayController
{
    public GameObject? Water;

    public void ShowWater(bool aShow)
    {
        GameObject.SetActive(aShow);
        if (aShow) Water?.GetComponent<AndroidWater>()?.StartAnim();
    }
}
