namespace Kestrix;

/// <summary>The backdrop used for a range of levels.</summary>
public sealed class BackgroundItem
{
    public string backgroundName = "";
    public int startLevel;
    public int endLevel;
    /// <summary>Resource path of the background object.</summary>
    public string background = "";
    /// <summary>Name of the ground material.</summary>
    public string groundMaterial = "";
}
