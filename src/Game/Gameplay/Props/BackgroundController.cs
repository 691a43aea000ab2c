using Kestrix;
using Platform;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Dresses the level for its range of levels: the sky, scenery, ground and walls of the room look the preset
/// names for the level. A bonus level shows its own background.</summary>
public sealed class BackgroundController : BaseGameplayController
{
    public LevelController? LevelController;
    public bool KeepChildBackground;

    public string CurrentBackground { get; private set; } = "";

    public override void Activate()
    {
        base.Activate();
        GameObject.SetActive(true);
        if (KeepChildBackground || GameData.Current is not { } data) return;
        if (LevelController?.Pick is not { } pick) return;
        Apply(pick.IsBonus ? BonusBackground(data, pick.Index) : BackgroundChoice.ForLevel(data.BackgroundsPreset, pick.Index).backgroundName);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        GameObject.SetActive(false);
    }

    private void Apply(string aName)
    {
        CurrentBackground = aName;
        var look = RoomLook.Named(aName);
        if (LevelController?.CurrentLevel?.File is { } file)
            foreach (var board in GameObject.FindObjectsOfType<DrawPlane>())
                if (board.Transform.Find("Background")?.GetComponent<ShapeRenderer>() is { } art)
                {
                    art.Clear();
                    BackgroundArt.Draw(art, file.Board.Size, file.Camera.Center - file.Board.Center, file.Camera.ViewHeight, look);
                }
        foreach (var piece in GameObject.FindObjectsOfType<SolidPicture>())
            if (piece.Solid is { } solid && piece.GetComponent<ShapeRenderer>() is { } art)
            {
                art.Clear();
                SolidArt.Draw(art, solid, look);
            }
    }

    private static string BonusBackground(GameData aData, int aIndex)
    {
        var levels = aData.BonusLevelsPreset.Levels;
        if (aIndex < 0 || aIndex >= levels.Count) return "";
        string own = levels[aIndex].OwnBackground;
        int slash = own.LastIndexOf('/');
        return slash >= 0 ? own[(slash + 1)..] : own;
    }
}
