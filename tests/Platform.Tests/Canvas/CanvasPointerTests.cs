/*
 * Drives pointer input through a headless canvas and checks which element receives it and how
 * buttons and scroll rects react. Each test builds its elements with CanvasFixture, steps the host
 * once so that they have their places, then taps, drags or turns the wheel in window pixels. With
 * the default 1080 by 1920 window, the point (540, 960) is the centre, where elements at position
 * zero lie.
 */
using System.Numerics;
using Platform.Canvas;
using Platform.Objects;

namespace Platform.Tests.Canvas;

public class CanvasPointerTests
{
    /// <summary>
    /// Keeps the notifications in the order they arrive, so tests can compare the whole sequence
    /// and catch extra or missing ones.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
    }

    [Fact]
    public void Pointer_notifications_reach_the_element_under_the_pointer_and_bubble_up_from_a_child_without_handlers()
    {
        var f = new CanvasFixture();
        var card = f.Image("Card", f.Canvas.Transform, new(0, 0), new(300, 300));
        var recorder = card.GameObject.AddComponent<Recorder>();
        // The picture covers the card's centre and handles nothing, so the tap below strikes it
        // first and has to be passed up to the card.
        f.Image("Picture", card.Transform, new(0, 0), new(200, 200));
        f.Host.Step();

        f.Host.Tap(f.ScreenOf(card.RectTransform));
        // The card spans x 390 to 690, so (10, 10) is off it and over nothing else, which gives
        // the exit and clears PointerOverUi.
        f.Host.PointerMove(new Vector2(10, 10));

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, recorder.Log);
        Assert.False(f.Host.Engine.Input.PointerOverUi);
    }

    [Fact]
    public void The_topmost_sibling_and_the_higher_sort_order_win_and_a_raycast_target_blocks_what_is_beneath()
    {
        var f = new CanvasFixture();
        var under = f.Image("Under", f.Canvas.Transform, new(0, 0), new(300, 300)).GameObject.AddComponent<Recorder>();
        // Both images fill the same area, so only their sibling order, later over earlier, decides
        // who gets the tap.
        var over = f.Image("Over", f.Canvas.Transform, new(0, 0), new(300, 300)).GameObject.AddComponent<Recorder>();
        f.Host.Step();
        f.Host.Tap(new Vector2(540, 960));
        Assert.Contains("click", over.Log);
        Assert.Empty(under.Log);

        var top = f.NewCanvas("Top", 5);
        var cover = f.Image("Cover", top.Transform, default, default);
        cover.RectTransform.Stretch();
        // Full transparency does not let the pointer through; the cover still takes the tap until
        // its group stops blocking raycasts.
        cover.Alpha = 0f;
        // Clearing the log first leaves just what happens once the cover is in place.
        over.Log.Clear();
        f.Host.Step();
        f.Host.Tap(new Vector2(540, 960));
        // The pointer leaves the covered element, and nothing more reaches it.
        Assert.Equal(new[] { "exit" }, over.Log);
        Assert.True(f.Host.Engine.Input.PointerOverUi);

        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        f.Host.Step();
        f.Host.Tap(new Vector2(540, 960));
        Assert.Contains("click", over.Log);
    }

    [Fact]
    public void A_button_clicks_tints_while_pressed_and_does_nothing_when_not_interactable()
    {
        var f = new CanvasFixture();
        var image = f.Image("Btn", f.Canvas.Transform, new(0, 0), new(300, 120));
        // No target graphic is assigned, so the tint checks also rely on the button using the
        // image on its own object.
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        f.Host.Step();

        f.Host.PointerDown(new Vector2(540, 960));
        Assert.Equal(button.PressedColor, image.Tint);
        f.Host.PointerUp(new Vector2(540, 960));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        f.Host.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        // The disabled colour replaces the pressed one, and the tap before it changed neither the
        // tint nor the click count.
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void A_drag_on_a_scroll_rect_that_starts_on_a_button_scrolls_and_cancels_the_click()
    {
        var f = new CanvasFixture();
        var viewport = f.Image("View", f.Canvas.Transform, new(0, 0), new(600, 600));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = f.Element("Content", viewport.Transform, new(0, 0), new(600, 1800));
        content.AnchorMin = content.AnchorMax = content.Pivot = new(0.5f, 1f);
        // Set after the anchors and pivot, since the position is measured from them: zero now puts
        // the content's top edge on the viewport's top edge, at y 1260.
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        // The item is 300 high and its centre lies 150 below the content's top, so it fills the
        // first 300 units and is in view for the press.
        var item = f.Image("Item", content.Transform, new(0, -150), new(600, 300));
        item.RectTransform.AnchorMin = item.RectTransform.AnchorMax = new(0.5f, 1f);
        var button = item.GameObject.AddComponent<Button>();
        button.TargetGraphic = button.GetComponent<Graphic>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        f.Host.Step();
        float top = content.WorldRect.YMax;

        var start = f.ScreenOf(button.GetComponent<RectTransform>()!);
        f.Host.PointerDown(start);
        // Window y grows downwards, so subtracting drags upwards, 300 pixels in ten moves. That is
        // well inside the 1200 units the 1800-high content can scroll in a 600-high view.
        for (int i = 1; i <= 10; i++) f.Host.PointerMove(start - new Vector2(0, 30 * i));
        // Checked before the release: the press has to be dropped when the drag takes over, not
        // when the pointer goes up.
        Assert.False(button.IsPressed);
        f.Host.PointerUp();

        Assert.Equal(0, clicks);
        // The margin of 200 leaves room for the content to move less than the pointer's 300
        // pixels.
        Assert.True(content.WorldRect.YMax > top + 200f);
        // Gives any motion left after the release time to settle before the bounds are checked.
        f.Host.RunSeconds(3f);
        Assert.Equal(0f, scroll.Overshoot(), 1);
    }

    [Fact]
    public void A_scroll_rect_pulled_past_its_top_comes_back_and_the_wheel_stays_in_bounds()
    {
        var f = new CanvasFixture();
        var viewport = f.Image("View", f.Canvas.Transform, new(0, 0), new(600, 600));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = f.Element("Content", viewport.Transform, new(0, 0), new(600, 1800));
        content.AnchorMin = content.AnchorMax = content.Pivot = new(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        f.Host.Step();
        float top = content.WorldRect.YMax;

        f.Host.PointerDown(new Vector2(540, 960));
        // Dragging down at the top pulls the content out of bounds. The check asks for only 50
        // units out of 300 pixels, so the scroll rect may resist the pull.
        for (int i = 1; i <= 10; i++) f.Host.PointerMove(new Vector2(540, 960 + 30 * i));
        f.Host.PointerUp();
        Assert.True(content.WorldRect.YMax < top - 50f);
        f.Host.RunSeconds(2f);
        Assert.Equal(top, content.WorldRect.YMax, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // A wheel turn far larger than the content needs has to end exactly at the bottom, where
        // the normalized position is 0; the top is 1.
        f.Host.Engine.Input.AddWheel(-100);
        f.Host.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, scroll.Overshoot(), 1);
    }
}
