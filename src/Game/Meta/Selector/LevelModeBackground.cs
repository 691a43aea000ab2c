using Kestrix;
using Platform.Objects;

/// <summary>What a level icon shows in one mode.</summary>
public struct LevelModeBackground
{
    public LevelModeId levelModeId;
    public GameObject[] ShowElements;
}
