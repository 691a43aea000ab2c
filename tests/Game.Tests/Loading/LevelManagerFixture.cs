/*
 * Builds a bare headless engine for the scene-loading tests, with a LevelLoader and a LevelManager
 * side by side on one object. The constructor registers Start at build index 0 and the test scenes
 * from 1 upward, loads Start, then steps one frame before a test may use the manager. Load steps
 * the host until the loaded callback fires.
 */
using Kestrix;
using Mosswork.Core;
using Platform.Hosting;
using Platform.Objects;

namespace Game.Tests.Loading;

/// <summary>A bare engine with a start scene holding the loader and manager, and a few small scenes to load.</summary>
internal sealed class LevelManagerFixture
{
    public HeadlessHost Host { get; } = new();
    public LevelManager Manager { get; }
    public LevelLoader Loader { get; }

    public LevelManagerFixture(LevelsPreset? aPreset = null, params string[] aScenes)
    {
        MosEngine.Restart();
        var scenes = Host.Engine.Scenes;
        scenes.Register("Start", 0, _ => { });
        int index = 1;
        // With no names given the scenes are A, B and C. Scene A builds an object called "A
        // entity", the name LevelManagerTests searches for.
        foreach (var name in aScenes.Length > 0 ? aScenes : new[] { "A", "B", "C" })
            scenes.Register(name, index++, _ =>
            {
                var stage = new GameObject("Stage");
                new GameObject(name + " entity", stage.Transform).AddComponent<MosEntity>();
            });
        scenes.LoadNow("Start");
        var holder = new GameObject("Loading");
        Loader = holder.AddComponent<LevelLoader>();
        Manager = holder.AddComponent<LevelManager>();
        Manager.levelsPreset = aPreset;
        Manager.RandomSource = new Random(7);
        Host.Step();
    }

    public static LevelsPreset Preset(params (string scene, bool random)[] aEntries) => new()
    {
        levels = aEntries.Select(e => new LevelItem { sceneName = e.scene, isAllowForRandomSelection = e.random }).ToArray(),
    };

    /// <summary>Loads one scene and waits until its after-load steps have run.</summary>
    public void Load(string aName)
    {
        bool done = false;
        // OnLoaded keeps only the latest callback, so one that a test set before calling Load is
        // replaced here.
        Manager.OnLoaded(() => done = true).LoadLevel(aName);
        Assert.True(Host.RunUntil(() => done, 600), "load of " + aName + " never finished");
    }
}
