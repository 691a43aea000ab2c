using System.Globalization;
using Kestrix;
using Platform.Canvas;

/// <summary>The achievements bar: home and the player's total of stars.</summary>
public sealed class AchievementsUIController : BaseUIController
{
    public Text? TextAllStars;

    public override void Show()
    {
        base.Show();
        if (TextAllStars is not null) TextAllStars.Value = (GameData.Current?.GetTotalStars() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void OnHomeButtonClick()
    {
        Hide();
        MetaScenes.GoTo(MetaScenes.LevelManager, SceneNames.Menu);
    }
}
