using System.Globalization;
using Kestrix;
using Platform.Canvas;

/// <summary>The selector's top bar: back to the rooms, the room's stars out of what it holds, and its range.</summary>
public sealed class SelectorUIController : BaseUIController
{
    public SelectorController? selectorController;
    public Text? TextAllStars;
    public Text? TextRangeLevels;

    public override void Show()
    {
        base.Show();
        var (from, to) = SelectorController.Range;
        int stars = GameData.Current?.GetStarsOnLevelRange(from, to) ?? 0;
        // Out of what the room can give, not a fixed 30: a room of another size shows its own total.
        if (TextAllStars is not null) TextAllStars.Value = Number(stars) + "/" + Number(3 * (to - from + 1));
        if (TextRangeLevels is not null) TextRangeLevels.Value = "关卡 " + Number(from) + " - " + Number(to);
    }

    public void OnButtonBackClick()
    {
        selectorController?.Hide();
        Hide();
        MetaScenes.GoTo(MetaScenes.LevelManager, SceneNames.Rooms);
    }

    private static string Number(int aValue) => aValue.ToString(CultureInfo.InvariantCulture);
}
