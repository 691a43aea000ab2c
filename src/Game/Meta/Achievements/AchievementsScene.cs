/*
 * Lays out the achievements screen and wires its objects together. Build makes the canvas, the
 * scroller and the top bar, places the card template and two position markers in the scrolled
 * content, and hands them all to an AchievementsController. The cards themselves are not made
 * here: the controller clones the one from BuildCard when it is shown. At the end the controller
 * is listed with the scene manager and given to a starter object.
 */
using System.Numerics;
using Platform;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Scenes;

/// <summary>Builds the "Achievements" scene: the bar with the star total and the grid of rating titles.</summary>
public static class AchievementsScene
{
    /// <summary>
    /// Columns stand at minus and plus this value, 444 apart, which leaves a gap of 40 between
    /// cards 404 wide.
    /// </summary>
    public const float ColumnX = 222f;
    /// <summary>
    /// Negative because rows go down from the top; cards 520 high are left with a gap of 40.
    /// </summary>
    public const float RowStep = -560f;

    public static void Build(Scene aScene)
    {
        // Comes first because the images below refer to their sprites by name.
        MetaArt.RegisterAll();
        var (canvas, manager) = MetaScenes.Frame("Achievements Canvas");
        MetaCanvasKit.Backdrop(canvas.Transform);
        var performer = MetaScenes.Scroller(canvas, MetaTopBar.Height, out var content, out var viewport, aFromTop: true, aBottomBar: MetaCoinsBar.BottomBar);
        var ladder = viewport.GameObject.AddComponent<AchievementsController>();
        ladder.ScrollTargetPerformer = performer;
        ladder.viewport = viewport;
        ladder.prefabIconAchi = BuildCard(content.Transform);
        ladder.prefabIconAchi.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-ColumnX, -300f);
        // The controller reads only the positions of these two markers. They share the template's
        // parent and top anchoring, so their coordinates can be compared with its own directly.
        ladder.nextUpPosition = MetaCanvasKit.Rect(content.Transform, "NextRow", new Vector2(-ColumnX, -300f + RowStep), Vector2.One, MetaCanvasKit.Top);
        ladder.nextRightPosition = MetaCanvasKit.Rect(content.Transform, "NextRight", new Vector2(ColumnX, -300f), Vector2.One, MetaCanvasKit.Top);
        ladder.IconClickEffect = MetaCanvasKit.Image(content.Transform, "ClickEffect", "glow_rays", Vector2.Zero, new Vector2(420f, 420f), Palette.GoldLight, MetaCanvasKit.Top);
        ladder.IconClickEffect.GameObject.SetActive(false);

        // The title is left empty to make room for the star counter.
        var ui = MetaCoinsBar.Build<AchievementsUIController>(canvas, "", manager);
        // The star total the titles are earned with stands in the bar's middle, where a title would.
        ui.TextAllStars = MetaTopBar.Counter(ui.Transform, "star_full", new Vector2(-20f, -MetaTopBar.Height / 2f), MetaCanvasKit.Top, out _);
        ladder.AchievementsUIController = ui;

        manager.UISceneList.Add(ladder);
        new GameObject("StartAchievementsController").AddComponent<StartAchievementsController>().AchievementsController = ladder;
    }

    /// <summary>
    /// Builds the template under the scrolled content, where the controller also puts the clones,
    /// so the template's position is valid for them too.
    /// </summary>
    private static IconAchievement BuildCard(Transform aContent)
    {
        var face = MetaCanvasKit.Image(aContent, "IconAchievement", "panel_white", Vector2.Zero, new Vector2(404f, 520f), null, MetaCanvasKit.Top, SpriteDrawMode.Sliced);
        // The whole face has to catch pointer hits for the button on it to be pressed.
        face.RaycastTarget = true;
        var card = face.GameObject.AddComponent<IconAchievement>();
        face.GameObject.AddComponent<BaseButton>();
        var t = face.Transform;
        var selected = MetaCanvasKit.Panel(t, "Current", "btn_gold", Vector2.Zero, new Vector2(430f, 546f));
        // Kept as the first child so the medal and texts are drawn over it. It is 26 larger than
        // the face each way, so a gold rim of 13 shows around the card.
        selected.Transform.SetSiblingIndex(0);
        card.SelectedImage = selected.GameObject;
        card.ImageAchi = MetaCanvasKit.Image(t, "Medal", "medal_00", new Vector2(0f, 60f), new Vector2(250f, 250f));
        card.TextNameAchi = MetaCanvasKit.Text(t, "Name", "", 58f, new Vector2(0f, -110f), new Vector2(390f, 80f), Palette.Ink);
        MetaCanvasKit.Image(t, "Star", "star_full", new Vector2(-50f, -195f), new Vector2(70f, 70f));
        card.TextStars = MetaCanvasKit.Text(t, "Stars", "0", 54f, new Vector2(40f, -192f), new Vector2(140f, 70f), Palette.Ink);
        // Added last so it dims the medal and texts; the lock is its child and disappears along
        // with it.
        var shade = MetaCanvasKit.Image(t, "Locked", "panel_dark", Vector2.Zero, new Vector2(404f, 520f), Palette.White.WithAlpha(0.55f), null, SpriteDrawMode.Sliced);
        MetaCanvasKit.Image(shade.Transform, "Lock", "icon_lock", new Vector2(0f, 60f), new Vector2(140f, 140f));
        card.modeParts = new[] { shade.GameObject };
        // Only the closed mode lists the shade, so an earned title has no element of its own to
        // show.
        card.ModeElements = new[] { new ModeAchievementElements { AchievementMode = AchievementMode.Close, ShowElements = new[] { shade.GameObject } } };
        return card;
    }
}
