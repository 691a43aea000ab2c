/// <summary>The achievements' bar and offers: like the shop's, with the coins beside the star total.</summary>
public sealed class AchievementsUIController : MetaCoinsUIController
{
}
