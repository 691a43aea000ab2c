/*
 * Runs scene loads and unloads as routines that poll an operation once per frame and report
 * through events and one-shot callbacks. UnloadCurrentAndLoad chains the two: the finish of the
 * unload triggers the load of the remembered scene. Both routines share the operation, stopwatch
 * and last progress, so one must finish before the next starts, or their reports mix.
 */
using System.Collections;
using System.Diagnostics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Scenes;

namespace Kestrix;

/// <summary>Loads and unloads scenes beside the start scene over several frames, with progress events and a
/// history of the last ten scenes loaded. One load or unload runs at a time.</summary>
public sealed class LevelLoader : Behaviour
{
    public const int HistoryLength = 10;
    private const string Sender = "LevelLoader";

    public event Action<float, string>? EventBeginLoading;
    public event Action<float, string>? EventProcessLoading;
    public event Action<float, string>? EventFinishLoading;
    public event Action<float, string>? EventBeginUnloading;
    public event Action<float, string>? EventProcessUnloading;
    public event Action<float, string>? EventFinishUnloading;

    public float delayAfterSceneLoading = 0.25f;
    /// <summary>
    /// Oldest first; a scene loaded twice appears twice, and unloading removes nothing.
    /// </summary>
    public List<string> scenesHistory = new();

    private SceneOperation? _operation;
    private readonly Stopwatch _stopwatch = new();
    private string _nextScene = "";
    private float _progress;
    private Action? _beginLoadingCallback;
    private Action? _finishLoadingCallback;
    private Action? _beginUnloadingCallback;
    private Action? _finishUnloadingCallback;

    public string CurrentScene { get; private set; } = "";
    public bool HasScene { get; private set; }

    /// <summary>
    /// Each callback serves one run only, so set it before the load or unload it belongs to; a
    /// second call replaces the first.
    /// </summary>
    public LevelLoader OnBeginLoading(Action aCallback) { _beginLoadingCallback = aCallback; return this; }
    public LevelLoader OnFinishLoading(Action aCallback) { _finishLoadingCallback = aCallback; return this; }
    public LevelLoader OnBeginUnloading(Action aCallback) { _beginUnloadingCallback = aCallback; return this; }
    public LevelLoader OnFinishUnloading(Action aCallback) { _finishUnloadingCallback = aCallback; return this; }

    public void LoadScene(string aName) => StartRoutine(Loading(aName));

    public void UnloadScene(string aName) => StartRoutine(Unloading(aName));

    public void UnloadCurrentAndLoad(string aName)
    {
        _nextScene = aName;
        // Subscribed before the unload starts and removed by the handler itself, so later plain
        // unloads don't load this scene again.
        EventFinishUnloading += LoadNextHandler;
        UnloadScene(CurrentScene);
    }

    private void LoadNextHandler(float aProgress, string aScene)
    {
        EventFinishUnloading -= LoadNextHandler;
        LoadScene(_nextScene);
    }

    private IEnumerator Loading(string aName)
    {
        A.Verbose("Start loading `" + aName + "` scene.", Sender);
        _stopwatch.Restart();
        _progress = 0f;
        RunAndClear(ref _beginLoadingCallback);
        EventBeginLoading?.Invoke(0f, aName);

        var scenes = Engine.Current!.Scenes;
        if (!scenes.IsRegistered(aName)) A.Error("Scene `" + aName + "` is not registered.", Sender);
        _operation = scenes.LoadAsync(aName);
        // Activation is held back until progress reaches 0.9, and the loop then keeps polling
        // until the operation is done.
        _operation.AllowSceneActivation = false;
        while (!_operation.IsDone)
        {
            ReportProgress(_operation.Progress, aName, EventProcessLoading);
            if (_operation.Progress >= 0.9f) _operation.AllowSceneActivation = true;
            yield return null;
        }
        // HasScene and CurrentScene change only after this wait, which also counts in the logged
        // time: 250 ms of it at the default delay.
        yield return new WaitSeconds(delayAfterSceneLoading);

        _progress = 1f;
        EventProcessLoading?.Invoke(1f, aName);
        HasScene = true;
        CurrentScene = aName;
        scenesHistory.Add(aName);
        // The eleventh entry pushes out the first, leaving ten.
        if (scenesHistory.Count > HistoryLength) scenesHistory.RemoveAt(0);

        _stopwatch.Stop();
        A.Verbose(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Scene `{0}` loaded in {1} ms.", aName, _stopwatch.ElapsedMilliseconds), Sender);
        EventFinishLoading?.Invoke(_progress, CurrentScene);
        RunAndClear(ref _finishLoadingCallback);
    }

    private IEnumerator Unloading(string aName)
    {
        A.Verbose("Start unloading `" + aName + "` scene.", Sender);
        _stopwatch.Restart();
        yield return new WaitSeconds(0.1f);

        _progress = 0f;
        RunAndClear(ref _beginUnloadingCallback);
        EventBeginUnloading?.Invoke(0f, aName);

        _operation = Engine.Current!.Scenes.UnloadAsync(aName);
        _operation.AllowSceneActivation = false;
        while (!_operation.IsDone)
        {
            ReportProgress(_operation.Progress, aName, EventProcessUnloading);
            if (_operation.Progress >= 0.9f) _operation.AllowSceneActivation = true;
            yield return null;
        }

        _progress = 1f;
        EventProcessUnloading?.Invoke(1f, aName);
        HasScene = false;
        // State is cleared before the finish event, so listeners already see no current scene.
        CurrentScene = "";
        _stopwatch.Stop();
        A.Verbose(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Scene `{0}` unloaded in {1}ms.", aName, _stopwatch.ElapsedMilliseconds), Sender);
        // Unlike the other unload events, this passes the newest history entry, or an empty
        // string, rather than aName.
        EventFinishUnloading?.Invoke(_progress, scenesHistory.Count > 0 ? scenesHistory[^1] : "");
        RunAndClear(ref _finishUnloadingCallback);
    }

    private void ReportProgress(float aProgress, string aName, Action<float, string>? aEvent)
    {
        // Repeated values are dropped: after the reset to 0, polls of 0, 0.5, 0.5 raise one event,
        // for 0.5.
        if (MathF.Abs(aProgress - _progress) <= float.Epsilon) return;
        _progress = aProgress;
        aEvent?.Invoke(aProgress, aName);
    }

    private static void RunAndClear(ref Action? aCallback)
    {
        // Clearing the field before the call lets the callback register a successor for the next
        // run without it being wiped.
        var callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }
}
