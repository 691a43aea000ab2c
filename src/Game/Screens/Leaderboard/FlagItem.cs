namespace Kestrix;

/// <summary>The flag sprite the leaderboard shows for one language.</summary>
public struct FlagItem
{
    public LanguageFlag language;
    public string spriteName;
}
