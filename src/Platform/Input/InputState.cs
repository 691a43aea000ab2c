using System.Numerics;
using Platform.Objects;

namespace Platform.Input;

/// <summary>The primary pointer (mouse or touch), keys, and per-object press/release/hover dispatch.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<IPointerPicker> _pickers = new();

    private bool _pointerHeldRaw;
    private Vector2 _pointerRaw;
    private float _wheelRaw;
    private readonly List<Key> _keyDownsRaw = new();
    private readonly List<Key> _keyUpsRaw = new();
    private readonly List<Key> _lateUps = new();

    private GameObject? _hovered;
    private GameObject? _pressedObject;

    /// <summary>Pointer position in window pixels, origin at the top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The object under the pointer this frame, as found by the pickers (null when none claimed it or a covering surface has no target).</summary>
    public GameObject? PickedObject { get; private set; }
    /// <summary>True when a UI picker claimed the pointer this frame; world input (drawing) should stand back.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>When set and returning a value, that value is the pointer of the coming frame instead of the device's:
    /// a demonstration drives the game through the same pointer path a player uses.</summary>
    public Func<(Vector2 Position, bool Held)?>? PointerOverride { get; set; }

    private Vector2 _tapAt;
    private int _tapFrames;

    /// <summary>True on the frames of a <see cref="ScriptTap"/>: the pointer is the keyboard's, not the mouse's.</summary>
    public bool IsPointerScripted { get; private set; }

    /// <summary>When false, no input reaches the game (an ad overlay is up, say).</summary>
    public bool Enabled { get; set; } = true;

    public bool GetKey(Key key) => Enabled && _held.Contains(key);
    public bool GetKeyDown(Key key) => Enabled && _pressed.Contains(key);
    public bool GetKeyUp(Key key) => Enabled && _released.Contains(key);

    public bool GetMouseButtonDown(int button = 0) => button == 0 && Enabled && PointerDown;
    public bool GetMouseButton(int button = 0) => button == 0 && Enabled && PointerHeld;
    public bool GetMouseButtonUp(int button = 0) => button == 0 && Enabled && PointerUp;
    public Vector2 MousePosition => PointerPosition;

    public void AddPicker(IPointerPicker picker)
    {
        _pickers.Add(picker);
        _pickers.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemovePicker(IPointerPicker picker) => _pickers.Remove(picker);

    // ----- fed by the host, before the frame -----

    public void SetPointer(Vector2 position, bool held)
    {
        _pointerRaw = position;
        _pointerHeldRaw = held;
    }

    public void AddWheel(float notches) => _wheelRaw += notches;

    /// <summary>A tap at this window pixel over the next two frames (pressed, then released), in place of the
    /// device's pointer: the keyboard presses a button through the same path as the mouse.</summary>
    public void ScriptTap(Vector2 position)
    {
        _tapAt = position;
        _tapFrames = 2;
    }
    public void KeyDown(Key key) => _keyDownsRaw.Add(key);
    public void KeyUp(Key key) => _keyUpsRaw.Add(key);

    internal void BeginFrame()
    {
        if (PointerOverride?.Invoke() is { } scripted)
        {
            _pointerRaw = scripted.Position;
            _pointerHeldRaw = scripted.Held;
        }
        var position = _pointerRaw;
        bool held = _pointerHeldRaw;
        IsPointerScripted = _tapFrames > 0;
        if (_tapFrames > 0)
        {
            position = _tapAt;
            held = _tapFrames == 2;
            _tapFrames--;
        }
        bool wasHeld = PointerHeld;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerHeld = held;
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;
        WheelDelta = _wheelRaw;
        _wheelRaw = 0;

        _pressed.Clear();
        _released.Clear();
        foreach (var k in _lateUps) { if (_held.Remove(k)) _released.Add(k); }
        _lateUps.Clear();
        foreach (var k in _keyDownsRaw) { if (_held.Add(k)) _pressed.Add(k); }
        // A key pressed and let go between two frames is held for one frame, so Shift+Tab typed fast is still Shift+Tab.
        foreach (var k in _keyUpsRaw)
        {
            if (_pressed.Contains(k)) _lateUps.Add(k);
            else if (_held.Remove(k)) _released.Add(k);
        }
        _keyDownsRaw.Clear();
        _keyUpsRaw.Clear();
    }

    /// <summary>Runs the pickers and raises OnMouseDown/Up/Enter/Exit on the objects' behaviours.</summary>
    internal void DispatchPointer()
    {
        PickedObject = null;
        PointerOverUi = false;
        if (Enabled)
        {
            foreach (var picker in _pickers)
            {
                if (!picker.TryPick(PointerPosition, out var target)) continue;
                PickedObject = target;
                PointerOverUi = picker.Order < 0;
                break;
            }
        }
        var picked = PickedObject.IsAlive() ? PickedObject : null;
        if (!_hovered.IsAlive()) _hovered = null;
        if (picked != _hovered)
        {
            if (_hovered is not null) Send(_hovered, b => b.OnMouseExit());
            _hovered = picked;
            if (picked is not null) Send(picked, b => b.OnMouseEnter());
        }
        if (!Enabled) return;
        if (PointerDown && picked is not null)
        {
            _pressedObject = picked;
            Send(picked, b => b.OnMouseDown());
        }
        if (PointerUp && _pressedObject is not null)
        {
            var was = _pressedObject;
            _pressedObject = null;
            if (was.IsAlive()) Send(was, b => b.OnMouseUp());
        }
    }

    private static void Send(GameObject target, Action<Behaviour> call)
    {
        foreach (var b in target.GetComponents<Behaviour>())
            if (b.IsActiveAndEnabled) call(b);
    }
}
