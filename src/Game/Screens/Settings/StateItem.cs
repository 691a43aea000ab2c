namespace Kestrix;

/// <summary>How a settings switch looks in one state: the knob's x, the track's alpha and sprite, and the icon.</summary>
public struct StateItem
{
    public SettingsToggle.State state;
    public float togglePosition;
    public float backgroundAlpha;
    public string iconSpriteName;
    /// <summary>The track's sprite; empty keeps the one it has.</summary>
    public string backgroundSprite;
}
