/*
 * Build hangs a set of child objects under the controllers object, puts a component on each and
 * hands it the core controllers it works with, then returns the main ones in a Controllers record.
 * The water, the marker and the recording aids have builders of their own, since each is a small
 * tree of objects whose parts must refer to one another. The links also run the other way: the
 * draw controller receives the marker cursor, and the UI manager's scene list receives the hint
 * registry.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Drawing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>Adds to the "Levels" scene the controllers of vampires, pickups and props, the water, the drawing cursor,
/// the hint registry and the recording aids, wired to the core controllers.</summary>
public static class GameplayExtrasScene
{
    /// <summary>
    /// What Build hands back. The sleeping-character cue, the hint registry and the recording aids
    /// are left out, so a caller has to reach those through the scene.
    /// </summary>
    public sealed record Controllers(
        VampireController Vampires,
        KeyController Keys,
        LevelCoinsController Coins,
        BackgroundController Background,
        DynamicObjectsController DynamicObjects,
        BalloonsController Balloons,
        TapBrokenObjectController Boxes,
        Foreground Foreground,
        MarkerCursorController Marker)
    {
        /// <summary>
        /// A new array on every read, in the order of the record's parameters; keep a copy rather
        /// than reading it in a loop. A controller added to the record must be added here too.
        /// </summary>
        public IEnumerable<BaseGameplayController> All => new BaseGameplayController[] { Vampires, Keys, Coins, Background, DynamicObjects, Balloons, Boxes, Foreground, Marker };
    }

    /// <summary>
    /// Besides creating objects it changes its arguments, aDraw.MarkerCursor and aUi.UISceneList,
    /// so a second call would add a second set of controllers and another registry entry.
    /// </summary>
    public static Controllers Build(GameObject aControllers, UIManager aUi, DrawController aDraw, CharactersController aCharacters,
        BeeController aBees, WinController aWin, LevelController aLevels)
    {
        var vampires = Add<VampireController>(aControllers, "VampireController");
        vampires.WinController = aWin;
        vampires.CharactersController = aCharacters;
        var keys = Add<KeyController>(aControllers, "KeyController");
        keys.DrawController = aDraw;
        keys.WinController = aWin;
        keys.BeeController = aBees;
        var coins = Add<LevelCoinsController>(aControllers, "LevelCoinsController");
        coins.DrawController = aDraw;
        coins.WinController = aWin;
        coins.BeeController = aBees;
        var background = Add<BackgroundController>(aControllers, "BackgroundController");
        background.LevelController = aLevels;
        var dynamicObjects = Add<DynamicObjectsController>(aControllers, "DynamicObjectsController");
        dynamicObjects.DrawController = aDraw;
        var balloons = Add<BalloonsController>(aControllers, "BalloonsController");
        balloons.DrawController = aDraw;
        // The source sits on the balloons controller's own object, so the pop does not depend on
        // any single balloon staying alive.
        balloons.BallonBlast = Sound(balloons.GameObject, PropSounds.BalloonPop, 0.7f);
        var boxes = Add<TapBrokenObjectController>(aControllers, "TapBrokenObjectController");
        var foreground = BuildWater(aControllers);
        var marker = BuildMarker(aControllers);
        aDraw.MarkerCursor = marker;

        var cue = new GameObject("SleepingCharacterCue", aControllers.Transform).AddComponent<SleepingCharacterCue>();
        cue.DrawController = aDraw;
        cue.CharactersController = aCharacters;

        var registry = new GameObject("TutorialMarkerController", aUi.Transform).AddComponent<TutorialMarkerController>();
        aUi.UISceneList.Add(registry);
        BuildRecordingAids(aControllers);
        return new Controllers(vampires, keys, coins, background, dynamicObjects, balloons, boxes, foreground, marker);
    }

    /// <summary>
    /// The ripples are a child of the water, so they move along with it, and the same ripples
    /// object goes to the animation to be driven separately.
    /// </summary>
    private static Foreground BuildWater(GameObject aControllers)
    {
        var go = new GameObject("Foreground", aControllers.Transform);
        var foreground = go.AddComponent<Foreground>();
        var water = new GameObject("Water", go.Transform);
        water.Transform.Position = new Vector3(0f, 0.15f, -0.3f);
        var body = PropArt.Renderer(water, 80);
        var ripplesObject = new GameObject("Ripples", water.Transform);
        var ripples = PropArt.Renderer(ripplesObject, 81);
        PropArt.Water(body, ripples, 40f, 6f);
        var anim = water.AddComponent<AndroidWater>();
        anim.Amplitude = 0.08f;
        anim.Ripples = ripplesObject.Transform;
        anim.RippleWidth = 0.5f;
        foreground.Water = water;
        // Switched off last, once everything is wired. LevelExtrasBuilder later passes each
        // level's ShowWater flag to this Foreground.
        go.SetActive(false);
        return foreground;
    }

    /// <summary>
    /// The picture is a child of the controller's object, so the spin below turns the picture alone
    /// and leaves the parent's rotation untouched.
    /// </summary>
    private static MarkerCursorController BuildMarker(GameObject aControllers)
    {
        var go = new GameObject("MarkerCursor", aControllers.Transform);
        var marker = new GameObject("Marker", go.Transform);
        PropArt.Marker(PropArt.Renderer(marker, 92));
        var animator = go.AddComponent<Animator>();
        // Eight whole turns while t runs from 0 to 1, clockwise seen from +Z: t = 0.25 gives two
        // turns. A whole number makes the end match the start, so a repeat shows no jump.
        animator.AddState(MarkerCursorController.MoveState, 1f, true, (_, t) => marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -t * MathF.Tau * 8f));
        var controller = go.AddComponent<MarkerCursorController>();
        controller.Marker = marker;
        return controller;
    }

    private static void BuildRecordingAids(GameObject aControllers)
    {
        var cursor = new GameObject("MouseCursorController", aControllers.Transform);
        // The tutorial's hint picture is reused with a one-point path. Its TutorialHand component
        // is then removed, leaving MouseCursorController to handle the hand.
        var hand = TutorialArt.Hint("RecordingHand", new[] { Vector2.Zero }, cursor.Transform);
        PlatformObject.Destroy(hand.GetComponent<TutorialHand>());
        cursor.AddComponent<MouseCursorController>().Hand = hand;
        var effects = new GameObject("ShowEffectsLikeDislike", aControllers.Transform);
        var like = Badge(effects.Transform, "LikeEffects", Palette.Green);
        var dislike = Badge(effects.Transform, "DislikeEffects", Palette.Red);
        var show = effects.AddComponent<ShowEffectsLikeDislike>();
        show.LikeEffects = like;
        show.DislikeEffects = dislike;
    }

    /// <summary>
    /// Both badges get the same position and differ in name and colour, so they would overlap if
    /// shown together.
    /// </summary>
    private static GameObject Badge(Transform aParent, string aName, Platform.Color aColor)
    {
        var go = new GameObject(aName, aParent);
        go.Transform.Position = new Vector3(0f, 6f, -0.5f);
        PropArt.Renderer(go, 99).Add(ShapePrimitive.Circle(Vector2.Zero, 0.6f, aColor.WithAlpha(0.85f)).WithOutline(Palette.Ink, 0.05f));
        return go;
    }

    private static T Add<T>(GameObject aParent, string aName) where T : Component, new() =>
        new GameObject(aName, aParent.Transform).AddComponent<T>();

    /// <summary>
    /// Needs a running engine, as Engine.Current is used unchecked. The clips are registered only
    /// when the wanted one is missing, so later calls reuse what is there.
    /// </summary>
    private static AudioSource Sound(GameObject aOwner, string aClip, float aVolume)
    {
        var clips = Engine.Current!.Audio.Clips;
        if (!clips.Contains(aClip)) PropSounds.RegisterAll(clips);
        var source = aOwner.AddComponent<AudioSource>();
        source.Clip = clips.Get(aClip);
        source.Volume = aVolume;
        return source;
    }
}
