/*
 * Creates the start scene's objects in code and copies launch options and presets into their
 * public fields. GameData carries the level, room, background, rating and chest-prize presets,
 * while the boot object holds the loaders and Game, which gets the launch choices. The UI root
 * comes first because ResizeScreenHandler looks one up when it awakes and reports no resize
 * without it.
 */
using System.Numerics;
using Platform.Application;
using Platform.Objects;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the start scene: the UI root, the main camera, the game data, the bootstrap object with the
/// loaders, and the services.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene aScene, LaunchOptions aOptions)
    {
        new GameObject("UI Root").AddComponent<UIRoot>().MinimumAspect = UiDesign.MinimumAspect;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        var data = new GameObject("GameData").AddComponent<GameData>();
        data.GameLevelsPreset = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset");
        data.BonusLevelsPreset = PresetFiles.Load<GameLevelsPreset>("BonusLevelsPreset");
        data.RoomsPreset = PresetFiles.Load<RoomsPreset>("RoomsPreset");
        data.BackgroundsPreset = PresetFiles.Load<BackgroundsPreset>("BackgroundsPreset");
        data.RateStatusPreset = PresetFiles.Load<RateStatusPreset>("RateStatusPreset");
        var prizes = PresetFiles.Load<ChestCoinsPrizes>("ChestCoinsPrizes");
        data.ExtraChestCoinsPrize = AsRange(prizes.ExtraChestCoinsPrize);
        data.DefaultChestCoinsPrize = AsRange(prizes.DefaultChestCoinsPrize);

        var boot = new GameObject("Game");
        boot.AddComponent<LevelLoader>();
        boot.AddComponent<LevelManager>().levelsPreset = PresetFiles.Load<LevelsPreset>("LevelsPreset");
        boot.AddComponent<ReviewPopUp>();
        boot.AddComponent<ResizeScreenHandler>();
        boot.AddComponent<DesktopKeys>();
        new GameObject("Music").AddComponent<GameMusicController>();
        var game = boot.AddComponent<Game>();
        game.ClearOnStart = aOptions.Clear;
        // With no level asked for, Game receives 0.
        game.LoadNumLevel = aOptions.Level ?? 0;
        // Without a log level option the game keeps its own verbosity.
        if (aOptions.LogLevel is { } level) game.verbosity = VerbosityNames.FromName(level);

        StartSceneServices.Build(new GameObject("Services"), aOptions.NoAnalytics);

        // The controller on this object marks it DontDestroyOnLoad, so the cover built here
        // outlives the start scene.
        CanvasTransitionPrefab.Build();
    }

    /// <summary>
    /// Takes the first two numbers as X and Y and ignores the rest: {10, 50, 90} gives (10, 50),
    /// while a shorter array such as {10} gives (0, 0).
    /// </summary>
    private static Vector2 AsRange(float[] aPair) => aPair.Length >= 2 ? new Vector2(aPair[0], aPair[1]) : Vector2.Zero;
}
