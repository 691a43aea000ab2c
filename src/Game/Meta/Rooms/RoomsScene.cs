/*
 * Assembles the rooms screen in code and wires its controllers to each other. Build makes the
 * frame and scroller, puts a RoomController on the viewport, hands it one template card from
 * BuildCard and a marker above that card, then adds the top bar and the message box.
 * RoomController and RoomUIController refer to each other, so both are created before either link
 * is set. Build does not call Show itself: StartRoomController does so in its Activate.
 */
using System.Numerics;
using Platform;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Scenes;

/// <summary>Builds the "Rooms" scene: the top bar, the scrolled column of room cards and the message box.</summary>
public static class RoomsScene
{
    /// <summary>
    /// Distance between the centres of neighbouring cards: with cards 580 high, 640 leaves a gap of
    /// 60.
    /// </summary>
    public const float CardStep = 640f;

    public static void Build(Scene aScene)
    {
        var (canvas, manager) = MetaScenes.Frame("Rooms Canvas");
        MetaCanvasKit.Backdrop(canvas.Transform);
        var performer = MetaScenes.Scroller(canvas, MetaTopBar.Height, out var content, out var viewport);
        var rooms = viewport.GameObject.AddComponent<RoomController>();
        rooms.scrollTargetPerformer = performer;
        rooms.viewport = viewport;
        rooms.prefabIconRoom = BuildCard(content.Transform);
        rooms.prefabIconRoom.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 340f);
        // A 1 by 1 marker one CardStep above the template card: 340 + 640 = 980.
        rooms.nextUpPosition = MetaCanvasKit.Rect(content.Transform, "NextUp", new Vector2(0f, 340f + CardStep), Vector2.One, MetaCanvasKit.Bottom);

        // Declared before the bar because the home button's lambda captures the variable, not its
        // value; a click reads the controller assigned after the bar is built.
        RoomUIController? ui = null;
        var bar = MetaTopBar.Build(canvas, "Rooms", "icon_home", () => ui?.OnHomeButtonClick(), "star_full", out var stars);
        ui = bar.GameObject.AddComponent<RoomUIController>();
        ui.roomController = rooms;
        ui.TextAllStars = stars;
        rooms.roomUIController = ui;
        rooms.TextBox = MetaTextBox.Build(canvas, "TextBox");

        manager.UISceneList.Add(rooms);
        manager.UISceneList.Add(ui);
        manager.UISceneList.Add(rooms.TextBox);
        new GameObject("StartRoomController").AddComponent<StartRoomController>().RoomController = rooms;
    }

    private static IconRoom BuildCard(Transform aContent)
    {
        var card = MetaCanvasKit.Image(aContent, "IconRoom", "panel_white", Vector2.Zero, new Vector2(920f, 580f), null, MetaCanvasKit.Bottom, SpriteDrawMode.Sliced);
        card.RaycastTarget = true;
        var room = card.GameObject.AddComponent<IconRoom>();
        card.GameObject.AddComponent<BaseButton>();
        var t = card.Transform;
        // The card is 920 wide, so x runs from -460 to 460 around its centre. The picture takes
        // the left part (-425 to -45) and the texts the right one (-20 to 400).
        MetaCanvasKit.Panel(t, "PictureFrame", "panel_dark", new Vector2(-235f, 0f), new Vector2(380f, 478f));
        // Inset past the frame's rounded corners, so the picture's square ones stay inside them.
        room.ImageLevelscreen = MetaCanvasKit.Image(t, "Picture", "white_square", new Vector2(-235f, 0f), new Vector2(340f, 438f));
        room.ImageLevelscreen.PreserveAspect = true;
        room.TextRangeLevels = MetaCanvasKit.Text(t, "Range", "1-10", 96f, new Vector2(190f, 175f), new Vector2(420f, 120f), Palette.Ink);
        room.ImageStarCollected = MetaCanvasKit.Image(t, "StarCollected", "star_full", new Vector2(60f, 40f), new Vector2(90f, 90f));
        room.TextCollectedStars = MetaCanvasKit.Text(t, "Collected", "0/30", 66f, new Vector2(230f, 48f), new Vector2(240f, 80f), Palette.Ink);
        room.Text_collected = MetaCanvasKit.Text(t, "CollectedCaption", "collected", 40f, new Vector2(230f, -10f), new Vector2(240f, 50f), Palette.GrayDark);
        room.ImageStarUnlock = MetaCanvasKit.Image(t, "StarUnlock", "star_empty", new Vector2(60f, -120f), new Vector2(90f, 90f));
        room.TextUnlockStars = MetaCanvasKit.Text(t, "Unlock", "0", 66f, new Vector2(230f, -112f), new Vector2(240f, 80f), Palette.Ink);
        room.Text_ToUnlock = MetaCanvasKit.Text(t, "UnlockCaption", "to unlock", 40f, new Vector2(230f, -170f), new Vector2(240f, 50f), Palette.GrayDark);

        // The alpha is read once, here; a later change of StatePalette.Current does not reach a
        // shade already built.
        var shade = MetaCanvasKit.Image(t, "LockShade", "panel_dark", Vector2.Zero, new Vector2(920f, 580f), Palette.White.WithAlpha(StatePalette.Current.LockShadeAlpha), null, SpriteDrawMode.Sliced);
        var padlock = MetaCanvasKit.Image(t, "Lock", "icon_lock", new Vector2(-235f, 0f), new Vector2(200f, 200f));
        room.LockObjects = new[] { shade.GameObject, padlock.GameObject };
        room.TextComingSoon = MetaCanvasKit.Text(t, "ComingSoon", "Coming soon", 80f, new Vector2(190f, -60f), new Vector2(420f, 120f), Palette.White);
        // Starts hidden; it shares its space with the unlock row, spanning y -120 to 0 against
        // -152 to -72 for the unlock count.
        room.TextComingSoon.GameObject.SetActive(false);
        // Sticks out over the card's top edge: y 250 to 350 against 290, which just fills the gap
        // of 60 between cards.
        var current = MetaCanvasKit.Panel(t, "Current", "btn_green", new Vector2(0f, 300f), new Vector2(420f, 100f));
        MetaCanvasKit.Text(current.Transform, "Caption", "YOU ARE HERE", 44f, new Vector2(0f, 4f), new Vector2(380f, 70f), Palette.White);
        room.Current = current.GameObject;
        return room;
    }
}
