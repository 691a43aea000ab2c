namespace Kestrix;

/// <summary>How a settings switch looks in one state: the knob's x, the track's alpha and the icon.</summary>
public struct StateItem
{
    public SettingsToggle.State state;
    public float togglePosition;
    public float backgroundAlpha;
    public string iconSpriteName;
}
