using System.Security.Cryptography;
using System.Text;
using Mosswork.Core;
using Platform.Application;
using Platform.Drawing;
using Platform.Objects;
using Platform.Preferences;
using Platform.Runtime;

namespace Kestrix;

/// <summary>The one entry the window and the tests share: registers views, sprites and scenes, then builds the start
/// scene, which boots the game and loads the first scene.</summary>
public static class GameBoot
{
    public static Game? Start(Engine aEngine, LaunchOptions aOptions)
    {
        // What the game builds (the ad overlay, the UI root's shape) reads the host's facts: they must be in first.
        if (!aEngine.App.IsHostOpen)
            throw new InvalidOperationException("The host has not opened: open it (window or headless) before the game boots");
        Register(aEngine, aOptions);
        if (aOptions.Editor is not null)
        {
            EditorScene.Open(aEngine, aOptions);
            return null;
        }
        aEngine.Scenes.LoadNow(StartScene.Name);
        if (!string.IsNullOrEmpty(aOptions.ShowScreen)) ScreenShowcase.Attach(aOptions.ShowScreen);
        if (!string.IsNullOrEmpty(aOptions.ShowMeta)) MetaShowcase.Attach(aOptions.ShowMeta);
        if (aOptions.Autoplay) AutoplayDriver.Install(aEngine);
        return GameObject.FindObjectOfType<Game>(true);
    }

    /// <summary>Everything but loading the start scene: a fresh framework, the views, sprites and scenes.</summary>
    public static void Register(Engine aEngine, LaunchOptions aOptions)
    {
        // The engine layer's reports (a preferences file moved aside, say) belong in the game's log and console.
        A.AttachPlatformLog();
        MosEngine.Restart();
        GameData.LastSceneLoaded = SceneNames.Menu;
        GameData.FirstLevelShowingMoviesCoint = 0;
        UsePreferencesFile(aEngine);
        // Every sound a screen or scene plays has its clip before the first screen is built.
        if (!aEngine.Audio.Clips.Contains(Platform.Audio.ClipPresets.DrawTick)) Platform.Audio.ClipPresets.RegisterAll(aEngine.Audio.Clips);
        // The pictures drawn at start-up come from the data folder's cache when this build drew them before.
        using (SpriteCache.Open(aEngine.App.DataFolder, SpriteCacheKey))
        {
            GeneratedSprites.RegisterAll();
            MetaArt.RegisterAll();
            ScreenResources.Register(aEngine.Resources);
        }
        RegisterScenes(aEngine, aOptions);
    }

    /// <summary>What the start-up pictures are drawn from: the drawing code's build and the content files (the level
    /// previews are drawn from the levels).</summary>
    private static string SpriteCacheKey()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(GeneratedSprites).Assembly, typeof(GameBoot).Assembly })
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var folder in new[] { Path.Combine(AppContext.BaseDirectory, "Content"), LevelLibrary.Folder })
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file)));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static void RegisterScenes(Engine aEngine, LaunchOptions aOptions)
    {
        var scenes = aEngine.Scenes;
        scenes.Register(StartScene.Name, 0, scene => StartScene.Build(scene, aOptions));
        scenes.Register(SceneNames.Menu, 1, MetaSceneBuilders.For(SceneNames.Menu) ?? MenuStandInScene.Build);
        int index = 2;
        foreach (var name in SceneNames.All)
            if (name != SceneNames.Menu) scenes.Register(name, index++, name == SceneNames.Levels ? LevelScene.Build : MetaSceneBuilders.For(name) ?? StandInScene.Build);
    }

    // A host that gave the engine a data folder but no store of its own gets the file store there.
    private static void UsePreferencesFile(Engine aEngine)
    {
        if (aEngine.Preferences is not MemoryPreferences || string.IsNullOrEmpty(aEngine.App.DataFolder)) return;
        var preferences = new FilePreferences(aEngine.App.DataFolder);
        preferences.SaveAutomatically(aEngine.App);
        aEngine.Preferences = preferences;
    }
}
