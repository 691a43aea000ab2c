/*
 * Checks the per-frame state of pointer and keys, and how pointer events find their objects.
 * Pointer calls on the host run a frame themselves, while key calls on the input only take effect
 * at the next host.Step. Objects are found through pickers, which HalfPicker imitates with a
 * simple split of the screen, and Clickable records the events that arrive.
 */
using System.Numerics;
using Platform.Input;
using Platform.Objects;
using Platform.Tests.Support;

namespace Platform.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Records the events in order, so that tests can check the sequence as well as the receiver.
    /// </summary>
    private sealed class Clickable : Behaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnMouseDown() => Events.Add("down");
        protected internal override void OnMouseUp() => Events.Add("up");
        protected internal override void OnMouseEnter() => Events.Add("enter");
        protected internal override void OnMouseExit() => Events.Add("exit");
    }

    /// <summary>Claims the left half of the screen for one object.</summary>
    private sealed class HalfPicker(GameObject? target, int order, float splitX = 240) : IPointerPicker
    {
        public int Order { get; } = order;

        public bool TryPick(Vector2 screenPoint, out GameObject? picked)
        {
            // The target is handed out even on a miss, so the return value alone says whether the
            // point was claimed.
            picked = target;
            return screenPoint.X < splitX;
        }
    }

    [Fact]
    public void Pointer_down_and_up_last_one_frame_and_held_lasts_while_pressed()
    {
        var host = TestWorld.Create();
        var input = host.Engine.Input;
        var states = new List<(bool Down, bool Held, bool Up)>();
        // Must be called once after each host call, since the down and up flags are gone a frame
        // later.
        void Record() => states.Add((input.PointerDown, input.PointerHeld, input.PointerUp));

        host.PointerDown(new Vector2(10, 10)); Record();
        host.PointerMove(new Vector2(20, 10)); Record();
        host.PointerUp(); Record();
        host.Step(); Record();

        // Held is already true in the frame of the press and already false in the frame of the
        // release.
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, states);
        // The release gave no position, so the one from the last move stays.
        Assert.Equal(new Vector2(20, 10), input.PointerPosition);
    }

    [Fact]
    public void Keys_report_the_frame_they_go_down_and_up_and_are_held_between()
    {
        var host = TestWorld.Create();
        var input = host.Engine.Input;

        input.KeyDown(Key.Space);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        // A second frame with no new key event drops the down flag but keeps the key held.
        host.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        input.KeyUp(Key.Space);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_pressed_and_held_for_one_frame()
    {
        var host = TestWorld.Create();
        var input = host.Engine.Input;

        input.KeyDown(Key.LeftShift);
        input.KeyDown(Key.Tab);
        // Both keys go up before any frame has run. If the releases applied at once, game code
        // that asks once per frame would never see the presses.
        input.KeyUp(Key.Tab);
        input.KeyUp(Key.LeftShift);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Tab));
        Assert.True(input.GetKey(Key.LeftShift));
        // The release is put off to the next frame, so a key never reports down and up together
        // here.
        Assert.False(input.GetKeyUp(Key.LeftShift));

        host.Step();
        Assert.True(input.GetKeyUp(Key.LeftShift));
        Assert.False(input.GetKey(Key.LeftShift) || input.GetKey(Key.Tab) || input.GetKeyDown(Key.Tab));
    }

    [Fact]
    public void Picked_objects_get_enter_press_release_and_exit_and_release_goes_to_the_pressed_object()
    {
        var host = TestWorld.Create();
        var button = new GameObject("button").AddComponent<Clickable>();
        host.Engine.Input.AddPicker(new HalfPicker(button.GameObject, 0));

        host.PointerMove(new Vector2(100, 10));
        host.PointerDown(new Vector2(100, 10));
        // The picker claims x below 240, so moving to 400 leaves the button while it is still
        // pressed.
        host.PointerMove(new Vector2(400, 10));
        host.PointerUp(new Vector2(400, 10));

        // The release comes after the exit: it goes to the object that was pressed, not to what is
        // under the pointer.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, button.Events);
    }

    [Fact]
    public void A_lower_order_picker_covers_the_ones_behind_it_and_marks_the_pointer_as_over_ui()
    {
        var host = TestWorld.Create();
        var world = new GameObject("world").AddComponent<Clickable>();
        var panel = new GameObject("panel").AddComponent<Clickable>();
        // Up to x 240 both pickers claim the point, and from there to 480 only the world does. The
        // press at 100 therefore tests who is in front, and the one at 300 shows the world is
        // reachable beside the panel.
        host.Engine.Input.AddPicker(new HalfPicker(world.GameObject, 10, splitX: 480));
        host.Engine.Input.AddPicker(new HalfPicker(panel.GameObject, -10));

        host.PointerDown(new Vector2(100, 10));
        Assert.True(host.Engine.Input.PointerOverUi);
        host.PointerUp();
        host.PointerDown(new Vector2(300, 10));
        // The world's picker has order 10 and doesn't count as UI, unlike the panel's with -10.
        Assert.False(host.Engine.Input.PointerOverUi);

        // The panel gets its exit only when the pointer comes down at 300, after its own release.
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, panel.Events);
        Assert.Equal(new[] { "enter", "down" }, world.Events);
    }

    [Fact]
    public void Disabled_input_reaches_nothing()
    {
        var host = TestWorld.Create();
        var button = new GameObject("button").AddComponent<Clickable>();
        host.Engine.Input.AddPicker(new HalfPicker(button.GameObject, 0));
        // Switched off before any event is sent, so neither the tap nor the key may leave a trace,
        // even after a further frame.
        host.Engine.Input.Enabled = false;

        host.Tap(new Vector2(10, 10));
        host.Engine.Input.KeyDown(Key.A);
        host.Step();

        Assert.Empty(button.Events);
        Assert.False(host.Engine.Input.GetKey(Key.A));
        Assert.False(host.Engine.Input.GetMouseButton());
    }
}
