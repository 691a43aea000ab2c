/// <summary>A level list as stored: the entries in play order.</summary>
public sealed record LevelListFile
{
    public required List<LevelListEntryFile> Levels { get; init; }
}
