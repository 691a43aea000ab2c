using System.Globalization;
using Kestrix;
using Platform.Canvas;

/// <summary>The rooms screen's top bar: home and the player's total of stars.</summary>
public sealed class RoomUIController : BaseUIController
{
    public RoomController? roomController;
    public Text? TextAllStars;

    public override void Show()
    {
        base.Show();
        if (TextAllStars is not null) TextAllStars.Value = (GameData.Current?.GetTotalStars() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void OnHomeButtonClick()
    {
        Hide();
        roomController?.Hide();
        MetaScenes.GoTo(MetaScenes.LevelManager, SceneNames.Menu);
    }
}
