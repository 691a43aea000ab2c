using Platform.Objects;

/// <summary>What an achievement card shows in one mode.</summary>
public struct ModeAchievementElements
{
    public AchievementMode AchievementMode;
    public GameObject[] ShowElements;
}
