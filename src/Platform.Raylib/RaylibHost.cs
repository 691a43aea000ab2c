using Platform.Application;
using Platform.Diagnostics;
using Platform.Raylib.Rendering;
using Platform.Rendering;
using Platform.Ui;
using Platform.Runtime;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Runs the engine in a window: reads the mouse and keyboard, calls one engine frame, then draws the world
/// through the cameras and every render layer on top, in their order.
/// </summary>
public sealed class RaylibHost : Platform.Hosting.IEngineHost, IDisposable
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;

    /// <summary>The window's flags. No MSAA: under software GL it alone triples the cost of a frame, and the art
    /// brings its own soft edges.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;

    private readonly List<IRenderLayer> _layers = new();
    private readonly InputPump _input = new();
    private readonly AudioDevice _audio = new();
    private AudioPlayer? _player;
    private int _appliedFrameRate = -1;
    private bool _handCursor;
    private bool _shutDown;
    private readonly WindowKeeper _window = new();

    public Engine Engine { get; }
    public RaylibHostOptions Options { get; }
    public SpriteTextures Textures { get; } = new();
    /// <summary>The font the host's own drawing uses: Raylib's built-in one until <see cref="UseFont"/>.</summary>
    public Font Font { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool HasAudio => _audio.IsReady;
    public IReadOnlyList<IRenderLayer> Layers => _layers;

    /// <summary>Raised once the window and GL context exist, before the first frame: load fonts and textures here.</summary>
    public event Action? Initialized;

    public RaylibHost(Engine engine, RaylibHostOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new RaylibHostOptions();
    }

    /// <summary>Adds something drawn after the world each frame. A layer added after start-up is loaded at once.</summary>
    public void AddLayer(IRenderLayer layer)
    {
        if (_layers.Contains(layer)) return;
        _layers.Add(layer);
        _layers.Sort((a, b) => a.Order.CompareTo(b.Order));
        if (IsInitialized) LoadLayer(layer);
    }

    public bool RemoveLayer(IRenderLayer layer)
    {
        if (!_layers.Remove(layer)) return false;
        if (IsInitialized) layer.Unload();
        return true;
    }

    /// <summary>Installs the font the host draws its own text with (a system font with CJK glyphs, say).</summary>
    public void UseFont(Font font) => Font = font;

    /// <summary>Opens the window and names the platform and screen size; boot the game after this, never before.</summary>
    public bool Open()
    {
        if (IsInitialized) return true;
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            Console.Error.WriteLine(problem);
            return false;
        }
        if (OpenWindow()) return true;
        Shutdown();
        return false;
    }

    /// <summary>Runs until the player closes the window or the game quits; returns the exit code. Opens the window
    /// first when <see cref="Open"/> was not called.</summary>
    public int Run()
    {
        if (!Open()) return ExitFailure;
        try
        {
            return Loop();
        }
        finally
        {
            Shutdown();
        }
    }

    private bool OpenWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A screenshot is taken at the default size, whatever a player left in the data folder.
        var saved = IsScreenshotRun || !Options.RestorePlacement ? null : WindowKeeper.Saved(Engine.App.DataFolder);
        if (saved is not null && (saved.Width < WindowPlacement.MinWidth || saved.Height < WindowPlacement.MinHeight)) saved = null;
        if (!Init(saved?.Width ?? Options.Width, saved?.Height ?? Options.Height))
        {
            Console.Error.WriteLine("The window could not be opened (no usable OpenGL?)");
            return false;
        }
        if (saved is null || !_window.Restore(saved))
        {
            if (saved is not null && !Resize(Options.Width, Options.Height)) return false;
            if (!FitToMonitor()) return false;
        }
        Raylib_cs.Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Escape belongs to the game (back), not to Raylib's quit.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (!Options.Mute) _audio.Open();
        Engine.Audio.IsDeviceAvailable = _audio.IsReady;
        if (_audio.IsReady) _player = new AudioPlayer(Engine.Audio);

        Engine.App.OpenHost(AppInfo.DetectPlatform(), Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Font = Raylib_cs.Raylib.GetFontDefault();
        IsInitialized = true;
        foreach (var layer in _layers.ToArray()) LoadLayer(layer);
        Initialized?.Invoke();
        return true;
    }

    private bool Init(int aWidth, int aHeight)
    {
        Raylib_cs.Raylib.SetConfigFlags(WindowFlags);
        Raylib_cs.Raylib.InitWindow(aWidth, aHeight, Options.Title);
        return Raylib_cs.Raylib.IsWindowReady();
    }

    /// <summary>A new logical size. Under a DPI scale the window is made again at that size: resizing it in place
    /// leaves the picture drawn at the old scale, cut off at the window's edge.</summary>
    private bool Resize(int aWidth, int aHeight)
    {
        if (WindowKeeper.DesktopUnitsPerLogical() <= 1f)
        {
            Raylib_cs.Raylib.SetWindowSize(aWidth, aHeight);
            return true;
        }
        Raylib_cs.Raylib.CloseWindow();
        return Init(aWidth, aHeight);
    }

    /// <summary>Shrinks the portrait window to fit a small monitor, keeping its shape, and centres it. The window's size
    /// on the desktop is its logical size times the screen's DPI scale.</summary>
    private bool FitToMonitor()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return true;
        float dpi = WindowKeeper.DesktopUnitsPerLogical();
        float scale = MathF.Min(1f, MathF.Min((mh - 80f) / (Options.Height * dpi), (mw - 40f) / (Options.Width * dpi)));
        int w = Math.Max(WindowPlacement.MinWidth, (int)(Options.Width * scale)), h = Math.Max(WindowPlacement.MinHeight, (int)(Options.Height * scale));
        if (scale < 1f && !Resize(w, h)) return false;
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        int dw = (int)(w * dpi), dh = (int)(h * dpi);
        Raylib_cs.Raylib.SetWindowPosition((int)origin.X + (mw - dw) / 2, (int)origin.Y + Math.Max(0, (mh - dh) / 2));
        return true;
    }

    private int Loop()
    {
        var app = Engine.App;
        var world = new WorldRenderer(Textures);
        var registry = RenderRegistry.Of(Engine);
        bool screenshot = Options.ScreenshotPath is not null;
        int frames = 0;
        while (!app.QuitRequested)
        {
            if (Raylib_cs.Raylib.WindowShouldClose())
            {
                app.Quit();
                break;
            }
            ApplyFrameRate(screenshot);
            // A screenshot run keeps the focus: the picture must not depend on where the desktop put it.
            if (!screenshot) app.SetFocus(Raylib_cs.Raylib.IsWindowFocused());
            app.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            _input.Pump(Engine);
            if (!screenshot) _window.Update(_input);

            Engine.Frame(FrameDelta(screenshot));
            _player?.Sync();
            ShowHandOverButtons();

            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(WorldRenderer.ClearColor(Camera.AllCameras).ToRaylib());
            world.Draw(registry);
            DrawLayers(app.ScreenWidth, app.ScreenHeight);
            frames++;
            if (screenshot && frames >= Options.ScreenshotFrames)
            {
                bool saved = ScreenshotWriter.Save(Options.ScreenshotPath!);
                Raylib_cs.Raylib.EndDrawing();
                return saved ? ExitOk : ExitFailure;
            }
            Raylib_cs.Raylib.EndDrawing();
        }
        return ExitOk;
    }

    private void ShowHandOverButtons()
    {
        bool hand = FocusNavigator.For(Engine).PointerOverPressable;
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib_cs.Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private float FrameDelta(bool screenshot)
    {
        int target = Engine.Time.TargetFrameRate > 0 ? Engine.Time.TargetFrameRate : 60;
        // A screenshot run steps a fixed time so the same frame count always shows the same picture.
        if (screenshot) return 1f / target;
        return Math.Clamp(Raylib_cs.Raylib.GetFrameTime(), 0f, 0.25f);
    }

    private void ApplyFrameRate(bool screenshot)
    {
        int wanted = screenshot ? 0 : Math.Max(0, Engine.Time.TargetFrameRate);
        if (wanted == _appliedFrameRate) return;
        Raylib_cs.Raylib.SetTargetFPS(wanted);
        _appliedFrameRate = wanted;
    }

    private void DrawLayers(int width, int height)
    {
        foreach (var layer in _layers.ToArray())
        {
            try
            {
                layer.Draw(Engine, width, height);
            }
            catch (Exception e)
            {
                // A layer that throws once would throw every frame: report it and stop drawing it.
                PlatformLog.Error($"Render layer {layer.GetType().Name} failed and was removed: {e}");
                _layers.Remove(layer);
            }
        }
    }

    private void LoadLayer(IRenderLayer layer)
    {
        try
        {
            layer.Load(Engine);
        }
        catch (Exception e)
        {
            PlatformLog.Error($"Render layer {layer.GetType().Name} failed to load and was removed: {e}");
            _layers.Remove(layer);
        }
    }

    private bool IsScreenshotRun => Options.ScreenshotPath is not null;

    /// <summary>Closes the window and frees the textures and the audio device, once; <see cref="Run"/> does it on its way out.</summary>
    public void Dispose() => Shutdown();

    private void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        if (IsInitialized && !IsScreenshotRun) _window.Save(Engine.App.DataFolder);
        foreach (var layer in _layers)
        {
            try { layer.Unload(); }
            catch (Exception e) { PlatformLog.Warning($"Render layer {layer.GetType().Name} failed to unload: {e.Message}"); }
        }
        Textures.Dispose();
        _player?.Dispose();
        _player = null;
        _audio.Dispose();
        if (IsInitialized) Raylib_cs.Raylib.CloseWindow();
        IsInitialized = false;
    }
}
