namespace Kestrix;

/// <summary>One entry of a level list: which level file to build and how the screens around it present it.</summary>
public sealed class GameLevel
{
    public string name = "";
    /// <summary>The level file's name under Content/Levels, without extension.</summary>
    public string level = "";
    public string iconName = "";
    public PurchaseId[] CharacterSkins = Array.Empty<PurchaseId>();
    /// <summary>Resource path of a bonus level's own background; empty for none.</summary>
    public string OwnBackground = "";
    public bool hasHint;
    public Expert expert;
    /// <summary>Sprite name of the level's picture in the level selector.</summary>
    public string image = "";
}
