using System.Globalization;
using Mosswork.Core;
using Platform.Objects;
using Platform.Runtime;

namespace Kestrix;

/// <summary>The game's way to change scenes: by name, by level index or by a random draw. Each load and unload is
/// tied to the framework engine: a loaded scene's entities join it and it initialises; before an unload they
/// leave and it cleans up, while the old scene's objects still exist.</summary>
public sealed class LevelManager : Behaviour
{
    private const string Sender = "LevelManager";

    public event Action? EventFinishLoading;

    public LevelsPreset? levelsPreset;
    public string entityContainerName = "Stage";
    public bool setLoadedSceneAsActive;

    private RandomLevelItem[]? _randomLevels;
    private LevelLoader? _loader;
    private Action? _loadedCallback;
    private Action? _unloadedCallback;
    // One scene change at a time: a request made while one runs is refused, and so are the callbacks chained to it.
    private string? _changingTo;
    private bool _refused;

    /// <summary>A scene change is running (from its request until the new scene has loaded).</summary>
    public bool IsChangingScene => _changingTo is not null;

    /// <summary>The source of the random draw; tests give it a seed.</summary>
    public Random RandomSource { get; set; } = new();

    public string LastScene => _loader is { scenesHistory.Count: > 0 } ? _loader.scenesHistory[^1] : "";
    public IReadOnlyList<string> ScenesHistory => _loader?.scenesHistory ?? new List<string>();
    public bool IsLevelLoaded => _loader is not null && _loader.HasScene;
    public LevelLoader? Loader => _loader;

    public int TotalLevels
    {
        get
        {
            A.Assert(levelsPreset is null, "LevelsPreset is not setted!");
            return levelsPreset?.levels.Length ?? 0;
        }
    }

    protected override void Awake()
    {
        _loader = GetComponent<LevelLoader>();
        A.Assert(_loader is null, "LevelManager requires LevelLoader script on the same GameObject!");
    }

    public LevelManager OnLoaded(Action aCallback)
    {
        if (!IsRefusedChain) _loadedCallback = aCallback;
        return this;
    }

    public LevelManager OnUnloaded(Action aCallback)
    {
        if (!IsRefusedChain) _unloadedCallback = aCallback;
        return this;
    }

    private bool IsRefusedChain => _refused && IsChangingScene;

    private bool Accept(string aName)
    {
        if (_changingTo is { } running)
        {
            A.Log("Scene change to `" + aName + "` refused: the change to `" + running + "` is still running.", Sender);
            _refused = true;
            return false;
        }
        _changingTo = aName;
        _refused = false;
        return true;
    }

    public LevelManager LoadLevel(string aName)
    {
        if (_loader is null || !Accept(aName)) return this;
        _loader.LoadScene(aName);
        _loader.OnFinishLoading(() => AfterLoad(aName));
        return this;
    }

    public LevelManager LoadLevel(int aIndex)
    {
        var name = SceneOfIndex(aIndex);
        return name is null ? this : LoadLevel(name);
    }

    public LevelManager UnloadCurrentAndLoad(string aName)
    {
        if (_loader is null || !Accept(aName)) return this;
        _loader.UnloadCurrentAndLoad(aName);
        _loader.OnBeginUnloading(BeforeUnload);
        _loader.OnFinishLoading(() => AfterLoad(aName));
        return this;
    }

    public LevelManager UnloadCurrentAndLoad(int aIndex)
    {
        var name = SceneOfIndex(aIndex);
        return name is null ? this : UnloadCurrentAndLoad(name);
    }

    public LevelManager LoadRandom()
    {
        var index = DrawLevelIndex();
        return index < 0 ? LoadLevel(SceneNames.Levels) : LoadLevel(index);
    }

    public LevelManager UnloadCurrentAndLoadRandom()
    {
        var index = DrawLevelIndex();
        return index < 0 ? UnloadCurrentAndLoad(SceneNames.Levels) : UnloadCurrentAndLoad(index);
    }

    public LevelManager UnloadLevel(string aName)
    {
        if (_loader is null) return this;
        _loader.UnloadScene(aName);
        _loader.OnBeginUnloading(BeforeUnload);
        return this;
    }

    /// <summary>One item per preset entry open to the random draw, each with probability 1.</summary>
    public RandomLevelItem[] InitializeRandomLevels()
    {
        A.Assert(levelsPreset is null, "LevelsPreset is not setted!");
        var items = new List<RandomLevelItem>();
        var levels = levelsPreset?.levels ?? Array.Empty<LevelItem>();
        for (int i = 0; i < levels.Length; i++)
            if (levels[i].isAllowForRandomSelection) items.Add(new RandomLevelItem { levelIndex = i, probability = 1f });
        return items.ToArray();
    }

    /// <summary>Draws a level index; the level drawn gets no chance next time and every other one grows likelier.
    /// -1 when no level is open to the draw.</summary>
    public int SelectRandomLevel()
    {
        var items = _randomLevels ??= InitializeRandomLevels();
        if (items.Length == 0) return -1;
        float total = 0f;
        foreach (var item in items) total += item.probability;
        float r = total * (float)RandomSource.NextDouble();
        int picked = LastWithChance(items);
        float s = 0f;
        for (int i = 0; i < items.Length; i++)
        {
            if (s <= r && r <= s + items[i].probability)
            {
                picked = i;
                break;
            }
            s += items[i].probability;
        }
        for (int i = 0; i < items.Length; i++) items[i].probability += 0.05f;
        items[picked].probability = 0f;
        return items[picked].levelIndex;
    }

    // Rounding can leave r just past the last interval; the draw then takes the last level that has a chance.
    private static int LastWithChance(RandomLevelItem[] aItems)
    {
        for (int i = aItems.Length - 1; i >= 0; i--)
            if (aItems[i].probability > 0f) return i;
        return aItems.Length - 1;
    }

    private int DrawLevelIndex()
    {
        var index = SelectRandomLevel();
        if (index < 0)
            A.Warning("No level allows random selection; loading `" + SceneNames.Levels + "` by name.", Sender);
        return index;
    }

    private string? SceneOfIndex(int aIndex)
    {
        A.Assert(levelsPreset is null, "LevelsPreset is not setted!");
        var levels = levelsPreset?.levels ?? Array.Empty<LevelItem>();
        if (aIndex >= 0 && aIndex < levels.Length) return levels[aIndex].sceneName;
        A.Warning(string.Format(CultureInfo.InvariantCulture, "Index of level out of bounds ({0}).", aIndex), Sender);
        return null;
    }

    private void AfterLoad(string aName)
    {
        // Over before the callbacks run, so one of them may start the next change.
        _changingTo = null;
        if (setLoadedSceneAsActive)
        {
            var scene = Engine.Current!.Scenes.GetSceneByName(aName);
            if (scene is not null) Engine.Current.Scenes.SetActiveScene(scene);
        }
        MosEngine.AddEntitiesFromHierarchy(entityContainerName);
        MosEngine.Initialize();
        EventFinishLoading?.Invoke();
        var callback = _loadedCallback;
        _loadedCallback = null;
        callback?.Invoke();
    }

    private void BeforeUnload()
    {
        MosEngine.RemoveEntitiesFromHierarchy(entityContainerName);
        MosEngine.Cleanup();
        var callback = _unloadedCallback;
        _unloadedCallback = null;
        callback?.Invoke();
    }
}
