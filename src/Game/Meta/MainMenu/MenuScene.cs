/*
 * Creates the objects of the main menu scene and wires their controllers together. Build sets up
 * the canvas frame first, then the world behind it, the character controllers and the button
 * panel. Each button calls straight into MainmenuUIController. StartMainMenuController receives
 * both that controller and the idle one, and on activation hides the buttons, starts the
 * characters and shows the buttons after a short delay.
 */
using System.Numerics;
using Kestrix;
using Platform;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

/// <summary>Builds the "Menu" scene: the sky and a meadow in the world with three characters idling on it in
/// their hats, and over them the title and the buttons.</summary>
public static class MenuScene
{
    /// <summary>
    /// With a view height of 11 around y 1.6, the frame covers about -3.9 to 7.1 in world units at
    /// the plane the camera is framed for.
    /// </summary>
    private static readonly Vector2 ViewCenter = new(0f, 1.6f);
    private const float ViewHeight = 11f;

    public static void Build(Scene aScene)
    {
        MetaArt.RegisterAll();
        var (canvas, manager) = MetaScenes.Frame("Menu Canvas", MetaCanvasKit.MenuMinimumHeight);
        BuildWorld();
        var skins = new GameObject("CharacterSkinController").AddComponent<CharacterSkinController>();
        skins.ShopWardrobePreset = ShopPresets.Load().Wardrobe;
        var idle = new GameObject("CharacterControllerInMenu").AddComponent<CharacterControllerInMenu>();
        idle.SkinController = skins;

        var root = MetaCanvasKit.Stretch(canvas.Transform, "MainMenu");
        var ui = root.GameObject.AddComponent<MainmenuUIController>();
        MetaCanvasKit.Text(root.Transform, "Title", "Tessaly", 190f, new Vector2(0f, 640f), new Vector2(900f, 240f), Palette.BlueDark);
        MetaCanvasKit.Text(root.Transform, "Subtitle", "draw to protect", 64f, new Vector2(0f, 480f), new Vector2(800f, 90f), Palette.InkSoft);
        // The buttons stand on the bottom edge, above the banner's room, whatever the window's height.
        float y = MetaCoinsBar.BannerReserve + 40f + 90f;
        // In y, 90 is half of a 180-high round button and 40 the gap under it. Play, 200 high and
        // centred 250 above, leaves 60 between its lower edge and the round row.
        var bottom = MetaCanvasKit.Bottom;
        MetaCanvasKit.Button(root.Transform, "Play", "btn_green", new Vector2(0f, y + 250f), new Vector2(560f, 200f), "PLAY", null, ui.StartHendler, bottom, 96f);

        // The row's centres stand 220 apart, from -330 to 330, which leaves 40 between buttons 180
        // wide.
        var rooms = MetaCanvasKit.Button(root.Transform, "Rooms", "btn_round_blue", new Vector2(-330f, y), new Vector2(180f, 180f), null, "icon_selector", ui.RoomsHendler, bottom);
        // A child of the Rooms button, so its offset is measured from that button and it moves
        // along with it.
        var mark = MetaCanvasKit.Image(rooms.Transform, "MarkSelector", "btn_round_red", new Vector2(60f, 60f), new Vector2(70f, 70f));
        MetaCanvasKit.Text(mark.Transform, "New", "!", 50f, new Vector2(0f, 3f), new Vector2(60f, 60f), Palette.White);
        ui.MarkSelector = mark.GameObject.AddComponent<MarkSelector>();
        MetaCanvasKit.Button(root.Transform, "Shop", "btn_round_orange", new Vector2(-110f, y), new Vector2(180f, 180f), null, "icon_shop", ui.ShopHendler, bottom);
        // Kept on the controller because its Show switches this button on or off by the chosen win
        // screen.
        ui.AchiButton = MetaCanvasKit.Button(root.Transform, "Achievements", "btn_round_purple", new Vector2(110f, y), new Vector2(180f, 180f), null, "medal_gold", ui.OnAchievementsHendler, bottom).GameObject;
        MetaCanvasKit.Button(root.Transform, "Settings", "btn_round_gray", new Vector2(330f, y), new Vector2(180f, 180f), null, "icon_gear", ui.SettingsHendler, bottom);
        ui.QuitButton = MetaCanvasKit.Button(root.Transform, "Quit", "btn_gray", new Vector2(330f, 815f), new Vector2(200f, 96f), "QUIT", null, ui.QuitHandler, aCaptionSize: 48f).GameObject;

        manager.UISceneList.Add(ui);
        // The starter reaches both controllers through null-conditional calls, so a reference left
        // unset here raises no error: the buttons or the idling would just not start.
        var start = new GameObject("StartMainMenuController").AddComponent<StartMainMenuController>();
        start.MainmenuUIController = ui;
        start.CharacterControllerInMenu = idle;
    }

    private static void BuildWorld()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Mist;
        camera.FarClipPlane = 200f;
        var frame = new CameraFile { Center = ViewCenter, ViewHeight = ViewHeight };
        camera.FieldOfView = frame.FieldOfView;
        // Field of view and distance come from the same frame and belong together; changing one
        // alone changes how much of the world is visible.
        cameraObject.Transform.Position = new Vector3(frame.Center, -frame.Distance);

        var sky = new GameObject("Background");
        // The camera looks from negative z, so z 0.5 puts the sky behind the ground and the
        // characters.
        sky.Transform.Position = new Vector3(ViewCenter, 0.5f);
        BackgroundArt.Draw(sky.AddComponent<ShapeRenderer>(), new Vector2(14f, ViewHeight + 2f), Vector2.Zero, ViewHeight);
        // The grass runs as wide as the sky, for landscape windows.
        float groundWidth = 2f * ViewHeight + 14f;

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        // Centred at y -1 and 2 high, the collider has its top at y 0, where the characters stand.
        // It is 14 wide, while the drawn grass is 2 * 11 + 14 = 36.
        ground.AddComponent<BoxCollider>().Size = new Vector3(14f, 2f, 2f);
        var grass = ground.AddComponent<ShapeRenderer>();
        grass.Add(ShapePrimitive.Rectangle(Vector2.Zero, new Vector2(groundWidth, 2f), Palette.Green));
        // The dark strip spans 0.8 to 1.0 in the ground's own space, ending flush with its top
        // edge.
        grass.Add(ShapePrimitive.Rectangle(new Vector2(0f, 0.9f), new Vector2(groundWidth, 0.2f), Palette.GreenDark));

        var stage = new GameObject("Characters");
        var looks = new[] { new Vector2(1.5f, 2.5f), new Vector2(-1.5f, 3f), new Vector2(0.5f, 3.5f) };
        float[] xs = { -1.5f, 0f, 1.5f };
        // Looks and positions are paired by index, so a fourth x needs a fourth look. The extra
        // 0.02 starts each body just clear of the ground.
        for (int i = 0; i < xs.Length; i++)
            CharacterBuilder.Build(new CharacterFile { Position = new Vector2(xs[i], CharacterArt.Radius + 0.02f), LookAtOnStart = looks[i] }, i, stage.Transform);
    }
}
