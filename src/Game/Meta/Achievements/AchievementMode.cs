/// <summary>
/// Tells whether a rating title is still locked or already earned.
/// </summary>
public enum AchievementMode
{
    Close = 0,
    Open = 1,
}
