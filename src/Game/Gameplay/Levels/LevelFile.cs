/// <summary>One level as its designer wrote it: the values of the level object, what stands on the board, and the
/// solution that wins it. Every field has a default, so a new field is added here with its default and documented in
/// the README beside the files.</summary>
public sealed record LevelFile
{
    public DrawLinesData DrawLines { get; init; } = new();
    public float AttackDelay { get; init; } = 1f;
    public float LevelWinDelay { get; init; }
    public float TutorialDelay { get; init; }
    public List<HintFile> DrawTutorials { get; init; } = new();
    public int CountFailTutorialShow { get; init; }
    public bool NeedLineMassCollider { get; init; }
    public bool ShowWater { get; init; }
    /// <summary>A background by name in place of the one the level's range shows; empty: the range's.</summary>
    public string Background { get; init; } = "";
    public bool NewElement { get; init; }
    public string NewElementImage { get; init; } = "";
    public bool OwnCamera { get; init; }
    public CameraFile Camera { get; init; } = new();
    public required AreaFile Board { get; init; }
    public List<AreaFile> NoDrawAreas { get; init; } = new();
    public List<SolidFile> Solids { get; init; } = new();
    public List<CharacterFile> Characters { get; init; } = new();
    public List<HiveFile> Hives { get; init; } = new();
    public List<LevelVampire> Vampires { get; init; } = new();
    public List<LevelAttackPoint> AttackPoints { get; init; } = new();
    public List<LevelPickup> Pickups { get; init; } = new();
    public List<LevelBreakBox> BreakBoxes { get; init; } = new();
    public List<LevelBalloon> Balloons { get; init; } = new();
    public List<LevelPlatform> Platforms { get; init; } = new();
    public List<LevelBody> Bodies { get; init; } = new();
    public List<LevelLine> Lines { get; init; } = new();
    public List<LevelDestroyTrigger> DestroyTriggers { get; init; } = new();
    public LevelFollowCamera? FollowCamera { get; init; }
    public LevelTutorial? Tutorial { get; init; }
    public required SolutionFile Solution { get; init; }
}
