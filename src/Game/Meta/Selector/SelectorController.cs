/*
 * Builds the icons of the chosen room's levels, scrolls to the current one and turns a tap into a
 * start of that level. Show lays out copies of a template through TowerLayout, fills each from its
 * saved record, then subscribes to the scroller and to IconLevel's static event; Hide undoes the
 * subscriptions. OnEventSwipe and OnEventUp set and clear _selectionLock, which
 * OnEventIconSelected checks so that a scroll does not count as a tap. The picked level goes into
 * the save before the scene changes.
 */
using System.Numerics;
using Kestrix;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;

/// <summary>The level selector: the chosen room's levels as a two-column tower, scrolled to the current level;
/// a tap on a playable level starts it.</summary>
public sealed class SelectorController : BaseUIController
{
    public ScrollTargetPerformer? scrollTargetPerformer;
    public IconLevel? prefabIconLevel;
    public RectTransform? nextUpPosition;
    public RectTransform? nextRightPosition;
    public RectTransform? viewport;
    /// <summary>A divisor of the screen height: how far a finger must travel before taps stop selecting.</summary>
    public float LockMoveDistIconSelect = 40f;
    public SelectorUIController? selectorUIController;

    private bool _selectionLock;
    /// <summary>
    /// In the units of MetaCanvasKit.Design: a design height of 2000 with the divisor 40 would give
    /// 50.
    /// </summary>
    private float _lockDistance;
    private readonly List<IconLevel> _icons = new();

    public IReadOnlyList<IconLevel> Icons => _icons;

    /// <summary>The levels shown: the chosen room's, or 1 … 10 before any room was chosen.</summary>
    public static (int From, int To) Range =>
        RoomController.SelectedRoomData is { levelFrom: > 0, levelTo: > 0 } room ? (room.levelFrom, room.levelTo) : (1, 10);

    public override void Show()
    {
        base.Show();
        FailController.CountFails = 0;
        selectorUIController?.Show();
        if (scrollTargetPerformer is null || prefabIconLevel is null || nextUpPosition is null || nextRightPosition is null) return;
        scrollTargetPerformer.Activate();
        _lockDistance = MetaCanvasKit.Design.Y / LockMoveDistIconSelect;
        prefabIconLevel.GameObject.SetActive(false);
        nextUpPosition.GameObject.SetActive(false);
        nextRightPosition.GameObject.SetActive(false);
        var save = SaveBoxLoader.Load();
        var data = GameData.Current;
        var (from, to) = Range;
        var origin = prefabIconLevel.GetComponent<RectTransform>()!.AnchoredPosition;
        // The markers serve only as measures: NextRight gives the right column's x, and NextUp
        // less the origin gives the row height.
        var places = TowerLayout.Place(from, to, origin.X, nextRightPosition.AnchoredPosition.X, origin.Y, nextUpPosition.AnchoredPosition.Y - origin.Y);

        IconLevel? current = null;
        for (int level = from; level <= to; level++)
        {
            var record = LevelDataLoader.LoadLevel(level);
            var icon = GameObject.Instantiate(prefabIconLevel, prefabIconLevel.Transform.Parent);
            icon.GameObject.SetActive(true);
            icon.GetComponent<RectTransform>()!.AnchoredPosition = places[level - from];
            // Level 1 is playable even when its record says closed; the record itself is not
            // changed.
            var mode = level == 1 && record.LevelMode == LevelModeId.Close ? LevelModeId.Open : record.LevelMode;
            icon.ActivateData(mode, level, level == save.fakeLevelNumber, record.Scores, record.Stars, Picture(data, level, mode));
            if (level == save.fakeLevelNumber) current = icon;
            _icons.Add(icon);
        }
        Destroy(prefabIconLevel.GameObject);
        Destroy(nextUpPosition.GameObject);
        Destroy(nextRightPosition.GameObject);

        float viewHeight = viewport?.Height ?? MetaCanvasKit.Design.Y;
        // Levels 1 to 10 rise 4 rows, and (10 - 1) / 2 = 4, so the step is one row. The Max in the
        // divisor keeps a range of two levels, where 1 / 2 is 0, from dividing by zero.
        float step = places.Length > 1 ? MathF.Abs(places[^1].Y - places[0].Y) / MathF.Max(1, (places.Length - 1) / 2) : 0f;
        float top = _icons.Count == 0 ? 0f : places[^1].Y + MathF.Max(step, 300f) * 0.6f;
        scrollTargetPerformer.SetClampForPositions(viewHeight - top, 0f);
        var aim = current ?? (_icons.Count > 0 ? _icons[^1] : null);
        // Puts the aimed icon halfway up the view: with a view 1500 high and the icon at 1530, the
        // position is 750 - 1530 = -780.
        if (aim is not null) scrollTargetPerformer.SetPosition(viewHeight / 2f - aim.GetComponent<RectTransform>()!.AnchoredPosition.Y);

        scrollTargetPerformer.EventSwipe += OnEventSwipe;
        scrollTargetPerformer.EventUp += OnEventUp;
        // Removing first keeps a second Show from subscribing twice; removing an absent handler
        // does nothing.
        IconLevel.EventSelected -= OnEventIconSelected;
        IconLevel.EventSelected += OnEventIconSelected;
        // MarkSelector.Show tests this flag and hides its badge once it is set.
        SaveBoxLoader.Update(s => s.selectorOpened = 1);
        StatsWrapper.Track(PlaceId.Selector, "level", SaveBoxLoader.Load().fakeLevelNumber);
    }

    public override void Hide()
    {
        IconLevel.EventSelected -= OnEventIconSelected;
        if (scrollTargetPerformer is not null)
        {
            scrollTargetPerformer.EventSwipe -= OnEventSwipe;
            scrollTargetPerformer.EventUp -= OnEventUp;
        }
        base.Hide();
    }

    /// <summary>
    /// The static event would otherwise go on holding and calling this object after its
    /// destruction.
    /// </summary>
    protected override void OnDestroy() => IconLevel.EventSelected -= OnEventIconSelected;

    public void OnEventIconSelected(IconLevel aIcon)
    {
        if (_selectionLock || !IsActive || !_icons.Contains(aIcon)) return;
        SaveBoxLoader.Update(save =>
        {
            save.needBonusLevel = 0;
            save.fakeLevelNumber = aIcon.NumLevel;
        });
        Hide();
        selectorUIController?.Hide();
        MetaScenes.GoTo(MetaScenes.LevelManager, SceneNames.Levels);
    }

    public void OnEventSwipe(float aDeltaY, float aDistMoved)
    {
        if (aDistMoved >= _lockDistance) _selectionLock = true;
    }

    /// <summary>
    /// The lock stops the tap that ends a swipe only if the icon's pointer-up is handled before
    /// this.
    /// </summary>
    public void OnEventUp() => _selectionLock = false;

    /// <summary>The picture of the won level from the data folder, else the level's preset picture.</summary>
    private static SpriteImage Picture(GameData? aData, int aLevel, LevelModeId aMode)
    {
        if (aData is null) return SpriteLibrary.Resolve("white_square");
        if (aMode == LevelModeId.Completed)
        {
            var name = LevelPictures.FileName(aLevel);
            if (aData.LoadPictureFromPersistentDataPath(name) is { } won) return won;
        }
        // Also reached by a completed level whose saved picture gives null.
        return MetaArt.LevelPicture(aData.GameLevelsPreset, aLevel);
    }
}
