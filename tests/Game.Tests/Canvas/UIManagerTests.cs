/*
 * Exercises UIManager, ButtonSwitch and TouchPanelCanvas on a bare HeadlessHost, without booting
 * the game. A test creates its host first, builds GameObjects with the needed components, calls
 * their handlers directly, and checks the state and events that result. UIManager.Current is
 * shared static state, so the manager tests depend on which manager was created last and which has
 * been destroyed.
 */
using System.Numerics;
using Platform.Canvas;
using Platform.Hosting;
using Platform.Objects;

namespace Game.Tests.Canvas;

public sealed class UIManagerTests
{
    private sealed class Probe : BaseUIController { }

    [Fact]
    public void Controllers_are_collected_children_first_then_template_copies_then_scene_entries_all_hidden()
    {
        var host = new HeadlessHost();
        var template = new GameObject("Template").AddComponent<Probe>();
        var sceneEntry = new GameObject("SceneEntry").AddComponent<Probe>();
        // The manager is added and configured inside one batch, so the flag and both lists are
        // filled before EndBatch.
        host.Engine.BeginBatch();
        var holder = new GameObject("UIManager");
        var child = new GameObject("Child", holder.Transform).AddComponent<Probe>();
        var manager = holder.AddComponent<UIManager>();
        manager.UseChildrenControllers = true;
        manager.UIPrefabList.Add(template);
        // The empty slot stands ahead of the real entry, so sceneEntry is only hidden if the
        // collection carries on past a null.
        manager.UISceneList.Add(null);
        manager.UISceneList.Add(sceneEntry);
        host.Engine.EndBatch();

        Assert.Same(manager, UIManager.Current);
        // Several Probes are collected here, so getting the child back shows that children come
        // ahead of template copies and scene entries.
        Assert.Same(child, manager.GetController<Probe>());
        // The template is not parented to the holder, so a Probe under it other than the child
        // must be a copy.
        var copies = holder.Transform.Children.Select(c => c.GameObject.GetComponent<Probe>()).Where(p => p is not null && p != child).ToList();
        Assert.Single(copies);
        Assert.False(copies[0]!.IsActive);
        Assert.False(copies[0]!.GameObject.ActiveSelf);
        Assert.False(sceneEntry.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_old_manager_going_away_leaves_the_newer_one_current()
    {
        var host = new HeadlessHost();
        var old = new GameObject("Old").AddComponent<UIManager>();
        var newer = new GameObject("New").AddComponent<UIManager>();
        PlatformObject.DestroyImmediate(old.GameObject);

        Assert.Same(newer, UIManager.Current);
        PlatformObject.DestroyImmediate(newer.GameObject);
        Assert.Null(UIManager.Current);
        // Nothing else reads the local after its construction, so this keeps the host from being
        // collected before the asserts are done.
        GC.KeepAlive(host);
    }

    [Fact]
    public void A_switch_pressed_twice_returns_to_its_full_start_scale_and_white()
    {
        var host = new HeadlessHost();
        var button = new GameObject("Switch");
        button.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        var image = button.AddComponent<Image>();
        var toggle = button.AddComponent<ButtonSwitch>();
        var events = new List<string>();
        toggle.EventSwichOn += _ => events.Add("on");
        toggle.EventSwichOff += _ => events.Add("off");
        host.Step();

        toggle.OnClick();
        // Switched on, the scale is 1.2 times the start: 2, 3, 4 becomes 2.4, 3.6, 4.8. The
        // tolerance absorbs float rounding, while the return to the start scale below is compared
        // exactly.
        Assert.True(Vector3.Distance(new Vector3(2.4f, 3.6f, 4.8f), button.Transform.LocalScale) < 1e-5f);
        Assert.Equal(new Platform.Color(0f, 1f, 0f, 1f), image.Color);
        toggle.OnClick();

        Assert.Equal(new Vector3(2f, 3f, 4f), button.Transform.LocalScale);
        Assert.Equal(Platform.Color.White, image.Color);
        Assert.Equal(new[] { "on", "off" }, events);
    }

    [Fact]
    public void A_hidden_touch_panel_reports_nothing()
    {
        var host = new HeadlessHost();
        var panel = new GameObject("Touch").AddComponent<TouchPanelCanvas>();
        int downs = 0;
        panel.EventPointerDown += () => downs++;
        panel.AddedToEngine();
        panel.OnPointerDown(null!);
        panel.Show();
        // Only this press, made after Show, may count. The same call before Show must leave downs
        // at 0, which is why the total is 1 and not 2.
        panel.OnPointerDown(null!);

        Assert.Equal(1, downs);
        GC.KeepAlive(host);
    }
}
