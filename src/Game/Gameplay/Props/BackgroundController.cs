using Kestrix;
using Platform;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Dresses the level for its range of levels: the sky and hills of the background the preset names for the
/// level, and the colour of the ground. A bonus level shows its own background.</summary>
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
        var theme = BackgroundTheme.Named(aName);
        foreach (var board in GameObject.FindObjectsOfType<DrawPlane>())
            if (board.Transform.Find("Background")?.GetComponent<ShapeRenderer>() is { } art) art.Tint = theme.Sky;
        foreach (var ground in GameObject.FindObjectsOfType<Ground>())
            if (ground.GetComponent<ShapeRenderer>() is { } art) art.Tint = theme.Ground;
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
