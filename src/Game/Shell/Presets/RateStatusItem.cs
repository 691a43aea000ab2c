namespace Kestrix;

public struct RateStatusItem
{
    public RateStatus RateStatus;
    public string DisplayRate;
    /// <summary>Sprite name of the medal in the widget atlas.</summary>
    public string Sprite;
    public int StarCount;
    public bool IsEmpty;
}
