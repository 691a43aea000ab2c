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
        // A level that names its own background shows it in place of its range's.
        string own = GameObject.FindObjectOfType<Level>()?.File?.Background ?? "";
        Apply(own != "" ? own : pick.IsBonus ? BonusBackground(data, pick.Index) : BackgroundChoice.ForLevel(data.BackgroundsPreset, pick.Index).backgroundName);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        GameObject.SetActive(false);
    }

    private void Apply(string aName)
    {
        CurrentBackground = aName;
        if (LevelController?.CurrentLevel?.File is { } file)
            Dress(GameObject.FindObjectsOfType<DrawPlane>(), GameObject.FindObjectsOfType<SolidPicture>(), file, RoomLook.Named(aName));
    }

    /// <summary>Draws the boards' sky and scenery and the fixed pieces again in <paramref name="aLook"/>.</summary>
    public static void Dress(IEnumerable<DrawPlane> aBoards, IEnumerable<SolidPicture> aPieces, LevelFile aFile, RoomLook aLook)
    {
        foreach (var board in aBoards)
            if (board.Transform.Find("Background")?.GetComponent<ShapeRenderer>() is { } art)
            {
                art.Clear();
                BackgroundArt.Draw(art, aFile.Board.Size, aFile.Camera.Center - aFile.Board.Center, aFile.Camera.ViewHeight, aLook);
            }
        foreach (var piece in aPieces)
            if (piece.Solid is { } solid && piece.GetComponent<ShapeRenderer>() is { } art)
            {
                art.Clear();
                SolidArt.Draw(art, solid, aLook);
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
