using Platform.Input;
using Platform.Runtime;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Copies the window's mouse and keyboard into the engine's input before each frame.</summary>
internal sealed class InputPump
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<KeyboardKey> _tapped = new();
    private readonly HashSet<Key> _pressedNow = new();

    /// <summary>True when the key went down in the last pump, however briefly.</summary>
    public bool WasPressed(Key key) => _pressedNow.Contains(key);

    public bool IsHeld(Key key) => _held.Contains(key);

    public void Pump(Engine engine)
    {
        var input = engine.Input;
        input.SetPointer(Raylib_cs.Raylib.GetMousePosition(), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        // A key pressed and let go between two frames is only in the queue of presses: it still counts as a press.
        _tapped.Clear();
        _pressedNow.Clear();
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed()) _tapped.Add((KeyboardKey)code);
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            bool down = Raylib_cs.Raylib.IsKeyDown(raylibKey);
            if ((down || _tapped.Contains(raylibKey)) && _held.Add(key))
            {
                input.KeyDown(key);
                _pressedNow.Add(key);
            }
            if (!down && _held.Remove(key)) input.KeyUp(key);
        }
    }
}
