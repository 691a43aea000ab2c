namespace Kestrix;

/// <summary>Values of the `event` parameter.</summary>
public enum EventId
{
    ClickButton = 0,
    Success = 1,
    Failed = 2,
}
