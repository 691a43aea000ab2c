namespace Kestrix;

/// <summary>The win panel of the new-element variant: the standard panel without the wheel, on a full dimmer.</summary>
public class DebriefingNewElementView : DebriefingView
{
}
