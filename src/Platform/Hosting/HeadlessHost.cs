using System.Numerics;
using Platform.Application;
using Platform.Input;
using Platform.Preferences;
using Platform.Runtime;

namespace Platform.Hosting;

/// <summary>Runs the engine without a window: a fixed frame time and scripted input. Tests, benchmarks and tools use it.</summary>
public sealed class HeadlessHost : IEngineHost, IDisposable
{
    public Engine Engine { get; }
    public float FrameTime { get; set; }
    /// <summary>Frames <see cref="Run"/> steps before it quits.</summary>
    public int RunFrames { get; set; } = 60;

    /// <summary>With a data folder the preferences live in a file there and are saved at quit; without one they stay in memory.</summary>
    public HeadlessHost(string? dataFolder = null, float frameTime = 1f / 60f, int width = 480, int height = 1040)
    {
        Engine = new Engine();
        FrameTime = frameTime;
        Engine.App.DataFolder = dataFolder ?? "";
        // Nothing to open: the facts are known at once, so a game can boot right after construction.
        Engine.App.OpenHost(RuntimePlatformKind.Headless, width, height);
        if (!string.IsNullOrEmpty(dataFolder))
        {
            var preferences = new FilePreferences(dataFolder);
            preferences.SaveAutomatically(Engine.App);
            Engine.Preferences = preferences;
        }
    }

    public bool Open() => true;

    /// <summary>Steps <see cref="RunFrames"/> frames, then quits as closing the window would.</summary>
    public int Run()
    {
        Step(RunFrames);
        Quit();
        return 0;
    }

    /// <summary>Ends the run the way closing the window does: the quit event fires (and preferences are saved).</summary>
    public void Quit() => Engine.App.Quit();

    /// <summary>Quits, destroys every object and frees the physics world: for hosts made by the hundred in one process.</summary>
    public void Dispose()
    {
        Quit();
        Engine.DestroyEverything();
        Engine.Dispose();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(FrameTime);
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameTime);
        }
        return condition();
    }

    public void SetPointer(Vector2 screen, bool held) => Engine.Input.SetPointer(screen, held);
    public void PointerDown(Vector2 screen) { SetPointer(screen, true); Step(); }
    public void PointerMove(Vector2 screen) { SetPointer(screen, Engine.Input.PointerHeld); Step(); }
    public void PointerUp() { SetPointer(Engine.Input.PointerPosition, false); Step(); }
    public void PointerUp(Vector2 screen) { SetPointer(screen, false); Step(); }

    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.KeyDown(key);
        Step();
        Engine.Input.KeyUp(key);
        Step();
    }
}
