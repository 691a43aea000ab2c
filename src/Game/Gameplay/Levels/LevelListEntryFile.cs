/// <summary>A line of a level list file: the level file and the entry's screen data.</summary>
public sealed record LevelListEntryFile
{
    public required string File { get; init; }
    public string Name { get; init; } = "";
    public string IconName { get; init; } = "";
    public bool HasHint { get; init; }
    public Expert Expert { get; init; } = Expert.easy;
    public string Image { get; init; } = "";
}
