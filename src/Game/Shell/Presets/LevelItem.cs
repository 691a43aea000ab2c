namespace Kestrix;

/// <summary>One scene the level manager can load by index.</summary>
public sealed class LevelItem
{
    public string sceneName = "";
    public bool isAllowForRandomSelection;
}
