/*
 * Assembles the level scene in code and wires its parts together by hand. Build first makes the
 * camera and the canvases, then creates the controllers, and after that fills in their references,
 * since several point at each other and none can be complete when created. The extras come next
 * because they take finished controllers as arguments, and the manager's list is filled last from
 * both groups. No props are placed here; PropBuilder later finds the draw controller and its point
 * template through that manager.
 */
using Kestrix;
using Platform.Audio;
using Platform.Drawing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scenes;
using Platform.Widgets;

/// <summary>Builds the "Levels" scene: the camera, the controllers in their registry order, the canvases of the ink
/// meter and the countdown, the line template, the confetti and the sounds.</summary>
public static class LevelScene
{
    /// <summary>
    /// Needs a running engine, as Engine.Current is used without a check. New objects are made
    /// without naming aScene.
    /// </summary>
    public static void Build(Scene aScene)
    {
        var engine = Engine.Current!;
        // The one clip stands for the whole set: if DrawTick is there, the presets count as
        // registered and are not added again. This has to come before the Sound calls below, which
        // look clips up by name.
        if (!engine.Audio.Clips.Contains(ClipPresets.DrawTick)) ClipPresets.RegisterAll(engine.Audio.Clips);
        new GameObject("SceneStarter").AddComponent<SceneStarter>();
        new GameObject("Stage");

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Mist;
        camera.FarClipPlane = 200f;
        camera.Depth = 1f;
        // The marker lets LevelCamera.Current find this camera even while another scene's camera
        // is the main one.
        cameraObject.AddComponent<LevelCamera>();
        cameraObject.AddComponent<WorldPointerPicker>();

        var ui = new GameObject("UIManager");
        ui.AddComponent<UIRoot>().MinimumAspect = UiDesign.MinimumAspect;
        ui.AddComponent<UIPanel>();
        var uiManager = ui.AddComponent<UIManager>();
        // The meter and the timer are made before the controllers because draw, bees, fail and win
        // are handed them further down.
        var inkMeter = new GameObject("DrawLineController", ui.Transform).AddComponent<DrawLineController>();
        var timer = new GameObject("TimerCanvas", ui.Transform).AddComponent<TimerCanvas>();
        uiManager.UISceneList.Add(inkMeter);
        uiManager.UISceneList.Add(timer);
        // Also fills fields on the meter itself, such as LinesCount and CenterPosition, as
        // BuildTimer does for the timer, so both objects must exist first.
        LevelCanvasArt.BuildInkMeter(inkMeter);
        LevelCanvasArt.BuildTimer(timer);
        uiManager.UISceneList.Add(LevelsProgressArt.BuildStandard(ui.Transform));
        uiManager.UISceneList.Add(LevelsProgressArt.BuildNew(ui.Transform));
        var touchPanel = LevelCanvasArt.BuildTouchPanel();
        uiManager.UISceneList.Add(touchPanel);

        var controllers = new GameObject("GameplayControllers");
        // Each of these controllers gets a child object of its own, so sounds added to one later
        // sit on that child.
        var start = Add<StartController>(controllers, "StartController");
        var levels = Add<LevelController>(controllers, "LevelController");
        var progress = Add<LevelProgressController>(controllers, "LevelProgressController");
        var draw = Add<DrawController>(controllers, "DrawController");
        var characters = Add<CharactersController>(controllers, "CharactersController");
        // Sits on the shared parent rather than on a child, and is reached through
        // CharactersController; it isn't in the manager's list.
        characters.SkinController = controllers.AddComponent<CharacterSkinController>();
        characters.SkinController.ShopWardrobePreset = ShopPresets.Load().Wardrobe;
        var bees = Add<BeeController>(controllers, "BeeController");
        var fail = Add<FailController>(controllers, "FailController");
        var win = Add<WinController>(controllers, "WinController");
        var shots = controllers.AddComponent<LevelScreenShotsMaker>();

        // From here on the references are filled in. Fail and win hold each other, as do draw and
        // characters, which is why creation and wiring are separate steps.
        start.DrawController = draw;
        start.LevelController = levels;
        start.WinController = win;
        start.FailController = fail;
        start.CharactersController = characters;
        start.LevelScreenShotsMaker = shots;
        start.AutoLevelScreenShotsMaker = controllers.AddComponent<AutoLevelScreenShotsMaker>();
        start.TimerCanvas = timer;
        start.TouchPanel = touchPanel;
        levels.LevelProgressController = progress;

        // Sweepable pickups and vampire waypoints sit on the UI layer so they never stop a stroke.
        draw.layerMask = (1 << LevelLayers.Shell(engine.Physics)) | (1 << PhysicsLayers.UI);
        // PropBuilder clones this same template for designer lines, so a change to it alters those
        // as well as drawn strokes.
        draw.DrawPointPrefab = DrawPointTemplate.Build(draw.Transform);
        draw.CharactersController = characters;
        // The same meter goes to fail and win below, so the three look at one ink state.
        draw.DrawLineControllerUI = inkMeter;
        draw.SoundDrawPoint = Sound(draw.GameObject, ClipPresets.DrawTick, 0.5f);

        characters.DrawController = draw;
        characters.FailController = fail;

        bees.TimerCanvas = timer;
        bees.WinController = win;
        bees.FailController = fail;
        bees.CharactersController = characters;
        bees.DrawController = draw;
        // The one looping sound here; the tick, the fail sound and the jingle play through once.
        bees.SoundSwarm = Sound(bees.GameObject, ClipPresets.SwarmBuzz, 0.35f, aLoop: true);

        fail.DrawController = draw;
        fail.DrawLineUI = inkMeter;
        fail.BeeController = bees;
        fail.WinController = win;
        fail.CharactersController = characters;
        fail.TimerCanvas = timer;
        fail.FailSound = Sound(fail.GameObject, ClipPresets.FailSound, 0.8f);

        win.StartController = start;
        win.LevelScreenShotsMaker = shots;
        win.DrawController = draw;
        win.BeeController = bees;
        win.DrawLine = inkMeter;
        win.FailController = fail;
        win.CharactersController = characters;
        win.LevelController = levels;
        win.Timer = timer;
        win.Confeti = ConfettiArt.Build(controllers.Transform);
        win.WinSound = Sound(win.GameObject, ClipPresets.WinJingle, 0.8f);

        // Has to follow the wiring above, because it receives the manager of the canvases and five
        // controllers.
        var extras = GameplayExtrasScene.Build(controllers, uiManager, draw, characters, bees, win, levels);
        start.AttachExtras(extras);
        // The vampire controller is born with the extras, so bees and win can't get it in their
        // own blocks above.
        bees.VampireController = extras.Vampires;
        win.VampireController = extras.Vampires;
        controllers.AddComponent<DeveloperKeys>();
        var registry = controllers.AddComponent<GameplayControllsManager>();
        // The order is kept as written, with the extras behind the eight core controllers. A new
        // core controller must be added here too, or it will be missing from the list.
        registry.GameplayList = new BaseGameplayController[] { start, levels, progress, draw, characters, bees, fail, win }.Concat(extras.All).ToArray();
    }

    /// <summary>
    /// Creates a named child and returns its new component, so the caller can keep it for the
    /// wiring.
    /// </summary>
    private static T Add<T>(GameObject aParent, string aName) where T : Component, new() =>
        new GameObject(aName, aParent.Transform).AddComponent<T>();

    /// <summary>
    /// Adds a further AudioSource to the owner on each call and sets it up without starting it.
    /// </summary>
    private static AudioSource Sound(GameObject aOwner, string aClip, float aVolume, bool aLoop = false)
    {
        var source = aOwner.AddComponent<AudioSource>();
        source.Clip = Engine.Current!.Audio.Clips.Get(aClip);
        source.Volume = aVolume;
        source.Loop = aLoop;
        // Under the effects volume of the settings.
        source.OutputGroup = Engine.Current.Audio.Mixer.FindGroup("Sounds");
        return source;
    }
}
