/*
 * Assembles the level selector in code and wires its controllers. Build puts a SelectorController
 * on the scroller's viewport and gives it one template icon from BuildIcon plus two markers, from
 * whose positions the controller works out columns and rows before it destroys them. It then adds
 * the top bar with its range strip and links the two controllers to each other. The level icons
 * come later, when StartSelectorController's Activate calls Show.
 */
using System.Numerics;
using Kestrix;
using Platform;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Scenes;

/// <summary>Builds the "Selector" scene: the top bar with the room's range and stars, and the tower of levels.</summary>
public static class SelectorScene
{
    /// <summary>
    /// Half the distance between the columns: icons 430 wide at -235 and 235 leave 40 between them.
    /// </summary>
    public const float ColumnX = 235f;
    /// <summary>
    /// Icons are 560 high, so 40 stays free between rows.
    /// </summary>
    public const float RowStep = 600f;

    public static void Build(Scene aScene)
    {
        var (canvas, manager) = MetaScenes.Frame("Selector Canvas");
        MetaCanvasKit.Backdrop(canvas.Transform);
        // The extra 90 leaves room for the range strip below the bar; change it together with the
        // strip's height.
        var performer = MetaScenes.Scroller(canvas, MetaTopBar.Height + 90f, out var content, out var viewport);
        var selector = viewport.GameObject.AddComponent<SelectorController>();
        selector.scrollTargetPerformer = performer;
        selector.viewport = viewport;
        selector.prefabIconLevel = BuildIcon(content.Transform);
        selector.prefabIconLevel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-ColumnX, 330f);
        selector.nextUpPosition = MetaCanvasKit.Rect(content.Transform, "NextUp", new Vector2(-ColumnX, 330f + RowStep), Vector2.One, MetaCanvasKit.Bottom);
        selector.nextRightPosition = MetaCanvasKit.Rect(content.Transform, "NextRight", new Vector2(ColumnX, 330f), Vector2.One, MetaCanvasKit.Bottom);

        SelectorUIController? ui = null;
        var bar = MetaTopBar.Build(canvas, "", "arrow_left", () => ui?.OnButtonBackClick(), "star_full", out var stars);
        ui = bar.GameObject.AddComponent<SelectorUIController>();
        ui.selectorController = selector;
        ui.TextAllStars = stars;
        // Its centre lies half its height, 45, beyond the bar's height, so it fills the 90 kept
        // free above the viewport.
        var strip = MetaCanvasKit.Panel(bar.Transform, "RangeStrip", "panel_dark", new Vector2(0f, -MetaTopBar.Height - 45f), new Vector2(560f, 90f), MetaCanvasKit.Top);
        ui.TextRangeLevels = MetaCanvasKit.Text(strip.Transform, "Range", "", 54f, new Vector2(0f, 2f), new Vector2(520f, 80f), Palette.White);
        selector.selectorUIController = ui;

        manager.UISceneList.Add(selector);
        manager.UISceneList.Add(ui);
        new GameObject("StartSelectorController").AddComponent<StartSelectorController>().SelectorController = selector;
    }

    private static IconLevel BuildIcon(Transform aContent)
    {
        var face = MetaCanvasKit.Image(aContent, "IconLevel", "panel_white", Vector2.Zero, new Vector2(430f, 560f), null, MetaCanvasKit.Bottom, SpriteDrawMode.Sliced);
        face.RaycastTarget = true;
        var icon = face.GameObject.AddComponent<IconLevel>();
        face.GameObject.AddComponent<BaseButton>();
        var t = face.Transform;
        // Reaches (456 - 430) / 2 = 13 units past the icon on each side, which makes the rim.
        var selected = MetaCanvasKit.Panel(t, "Selected", "btn_gold", Vector2.Zero, new Vector2(456f, 586f));
        selected.Transform.SetSiblingIndex(0);
        icon.selectedImage = selected.GameObject;
        MetaCanvasKit.Panel(t, "PictureFrame", "panel_dark", new Vector2(0f, 50f), new Vector2(330f, 410f));
        icon.ImageLevel = MetaCanvasKit.Image(t, "Picture", "white_square", new Vector2(0f, 50f), new Vector2(310f, 390f));
        icon.ImageLevel.PreserveAspect = true;
        var badge = MetaCanvasKit.Image(t, "NumberBadge", "btn_round_blue", new Vector2(-160f, 235f), new Vector2(120f, 120f));
        icon.textNumLevel = MetaCanvasKit.Text(badge.Transform, "Number", "1", 56f, new Vector2(0f, 4f), new Vector2(100f, 80f), Palette.White);
        icon.starsUI = new Image[3];
        // Gives x -110, 0 and 110, with the middle star 12 higher. SelectorUIController counts on
        // three stars a level in its total.
        for (int i = 0; i < 3; i++)
            icon.starsUI[i] = MetaCanvasKit.Image(t, "Star " + i, "star_empty", new Vector2(-110f + i * 110f, -210f + (i == 1 ? 12f : 0f)), new Vector2(100f, 100f));

        var shade = MetaCanvasKit.Image(t, "Closed", "panel_dark", Vector2.Zero, new Vector2(430f, 560f), Palette.White.WithAlpha(StatePalette.Current.LockShadeAlpha), null, SpriteDrawMode.Sliced);
        var padlock = MetaCanvasKit.Image(t, "Lock", "icon_lock", new Vector2(0f, 50f), new Vector2(170f, 170f));
        // Tick and skip mark share one place, as an icon shows the parts of one mode only.
        var tick = MetaCanvasKit.Image(t, "Completed", "icon_tick", new Vector2(160f, 235f), new Vector2(100f, 100f));
        var skipped = MetaCanvasKit.Image(t, "Skipped", "icon_skip", new Vector2(160f, 235f), new Vector2(100f, 100f));
        // A part used in the entries below has to be listed here too, or it would stay visible in
        // the other modes.
        icon.modeParts = new[] { shade.GameObject, padlock.GameObject, tick.GameObject, skipped.GameObject };
        // Open has no entry, so an open level shows none of these parts.
        icon.levelModeElements = new[]
        {
            new LevelModeBackground { levelModeId = LevelModeId.Close, ShowElements = new[] { shade.GameObject, padlock.GameObject } },
            new LevelModeBackground { levelModeId = LevelModeId.Completed, ShowElements = new[] { tick.GameObject } },
            new LevelModeBackground { levelModeId = LevelModeId.Skiped, ShowElements = new[] { skipped.GameObject } },
        };
        return icon;
    }
}
