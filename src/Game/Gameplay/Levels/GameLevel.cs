/// <summary>An entry of a level list: the level and what the screens show of it.</summary>
public sealed record GameLevel
{
    public string name { get; init; } = "";
    /// <summary>The level to build; none when its file was broken (the entry is skipped).</summary>
    public LevelFile? level { get; init; }
    public string iconName { get; init; } = "";
    public bool hasHint { get; init; }
    public Expert expert { get; init; } = Expert.easy;
    /// <summary>Sprite name of the level's picture in the level selector.</summary>
    public string image { get; init; } = "";
}
