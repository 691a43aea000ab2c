using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Input;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;

namespace Platform.Ui;

/// <summary>The keyboard's way through the buttons on screen. Tab (Shift+Tab back) walks them in reading order, the
/// arrows move to the nearest one that way, Enter or Space presses the focused one. Only what the pointer could press
/// takes part: a button is a candidate when a tap on its centre would reach it, so a dialog's dimmer leaves only the
/// dialog's buttons. A press is a scripted tap at the button's centre, through the same pointer path as the mouse.
/// The focus ring shows from the first navigation key until the pointer is pressed.</summary>
public sealed class FocusNavigator
{
    private static readonly ConditionalWeakTable<Engine, FocusNavigator> Navigators = new();

    private readonly Engine _engine;
    private readonly List<Candidate> _candidates = new();
    private GameObject? _focused;
    private int _sortHeight;
    private Comparison<Candidate>? _order;

    /// <summary>One pressable thing on screen: its object and its rectangle in window pixels (origin top-left). The
    /// items of a scrolled list carry the <paramref name="Scroller"/> that brings them into view, those scrolled out
    /// of sight included.</summary>
    public readonly record struct Candidate(GameObject Target, Rect ScreenRect, IFocusScroller? Scroller = null)
    {
        public Vector2 Centre => new((ScreenRect.XMin + ScreenRect.XMax) * 0.5f, (ScreenRect.YMin + ScreenRect.YMax) * 0.5f);
    }

    /// <summary>The focused object, kept while it stays pressable and on screen.</summary>
    public GameObject? Focused => _focused.IsAlive() ? _focused : null;
    /// <summary>True while the focus ring is to be drawn.</summary>
    public bool IsVisible { get; private set; }
    /// <summary>Where the ring goes: the focused object's rectangle in window pixels (origin top-left).</summary>
    public Rect FocusRect { get; private set; }
    /// <summary>True when the object under the pointer can be pressed (the window shows a hand).</summary>
    public bool PointerOverPressable { get; private set; }
    /// <summary>False stops the keys (a full-screen ad is up, say); the game can also leave keys to itself this way.</summary>
    public bool Enabled { get; set; } = true;

    private FocusNavigator(Engine engine)
    {
        _engine = engine;
        engine.EarlyFrame += FrameHandler;
    }

    public static FocusNavigator For(Engine engine) => Navigators.GetValue(engine, e => new FocusNavigator(e));

    /// <summary>Every pressable on screen now, in reading order (top row first, left to right).</summary>
    public IReadOnlyList<Candidate> Candidates()
    {
        Collect();
        return _candidates;
    }

    /// <summary>Moves the focus to this object when it is a candidate; true when it is.</summary>
    public bool Focus(GameObject aTarget)
    {
        Collect();
        int index = _candidates.FindIndex(c => c.Target == aTarget);
        if (index < 0) return false;
        SetFocus(_candidates[index]);
        return true;
    }

    public void ClearFocus()
    {
        _focused = null;
        IsVisible = false;
    }

    private void FrameHandler()
    {
        var input = _engine.Input;
        PointerOverPressable = input.PickedObject is { } picked && FocusableOf(picked) is not null;
        if (input.PointerDown && !input.IsPointerScripted) IsVisible = false;
        if (!Enabled || !input.Enabled)
        {
            RefreshFocus();
            return;
        }
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Step(shift ? -1 : 1);
        else if (input.GetKeyDown(Key.Right)) MoveOrAdjust(new Vector2(1f, 0f), 1);
        else if (input.GetKeyDown(Key.Left)) MoveOrAdjust(new Vector2(-1f, 0f), -1);
        else if (input.GetKeyDown(Key.Down)) Move(new Vector2(0f, 1f));
        else if (input.GetKeyDown(Key.Up)) Move(new Vector2(0f, -1f));
        else if (!alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) Press();
        else RefreshFocus();
    }

    private void Step(int aDirection)
    {
        Collect();
        if (_candidates.Count == 0) return;
        int index = _candidates.FindIndex(c => c.Target == Focused);
        if (index < 0 || !IsVisible) index = aDirection > 0 ? 0 : _candidates.Count - 1;
        else index = (index + aDirection + _candidates.Count) % _candidates.Count;
        SetFocus(_candidates[index]);
    }

    private void MoveOrAdjust(Vector2 aDirection, int aSteps)
    {
        if (IsVisible && Focused is { } focused)
            foreach (var c in focused.ComponentList)
                if (c is IKeyAdjustable adjustable && c is Behaviour { IsActiveAndEnabled: true } && adjustable.Adjust(aSteps))
                {
                    RefreshFocus();
                    return;
                }
        Move(aDirection);
    }

    /// <summary>To the nearest candidate whose centre lies that way, preferring those in line with the focus.</summary>
    private void Move(Vector2 aDirection)
    {
        Collect();
        if (_candidates.Count == 0) return;
        int from = IsVisible ? _candidates.FindIndex(c => c.Target == Focused) : -1;
        if (from < 0)
        {
            SetFocus(_candidates[0]);
            return;
        }
        var origin = _candidates[from].Centre;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == from) continue;
            var d = _candidates[i].Centre - origin;
            float along = Vector2.Dot(d, aDirection);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * aDirection.Y - d.Y * aDirection.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        SetFocus(_candidates[best >= 0 ? best : from]);
    }

    private void Press()
    {
        if (!IsVisible) return;
        Collect();
        int index = _candidates.FindIndex(c => c.Target == Focused);
        if (index < 0) return;
        _engine.Input.ScriptTap(_candidates[index].Centre);
    }

    private void SetFocus(Candidate aCandidate)
    {
        _focused = aCandidate.Target;
        IsVisible = true;
        FocusRect = aCandidate.Scroller is { } scroller ? ScrollIntoView(scroller, aCandidate) : aCandidate.ScreenRect;
    }

    /// <summary>Scrolls the list until the item lies inside its window with a small margin; the item's new rectangle.</summary>
    private Rect ScrollIntoView(IFocusScroller aScroller, Candidate aItem)
    {
        if (aScroller.FocusViewport is not { } viewport) return aItem.ScreenRect;
        var view = ToScreen(viewport.WorldRect, _engine.App.ScreenHeight);
        var item = aItem.ScreenRect;
        float margin = MathF.Min(24f, MathF.Max(0f, (view.Height - item.Height) * 0.5f));
        // Screen y grows downwards: an item below the window needs the content to move up.
        float up = 0f;
        if (item.YMax > view.YMax - margin) up = item.YMax - (view.YMax - margin);
        if (item.YMin - up < view.YMin + margin) up = item.YMin - (view.YMin + margin);
        if (up != 0f) aScroller.ScrollByPixels(up);
        return aItem.Target.GetComponent<RectTransform>() is { } rect ? ToScreen(rect.WorldRect, _engine.App.ScreenHeight) : item;
    }

    /// <summary>Follows the focused button as it moves; drops the focus when it is gone or covered.</summary>
    private void RefreshFocus()
    {
        if (Focused is null)
        {
            IsVisible = false;
            return;
        }
        if (!IsVisible) return;
        Collect();
        int index = _candidates.FindIndex(c => c.Target == _focused);
        if (index < 0) ClearFocus();
        else FocusRect = _candidates[index].ScreenRect;
    }

    private void Collect()
    {
        _candidates.Clear();
        var widgets = WidgetSystem.For(_engine);
        var canvases = CanvasSystem.For(_engine);
        widgets.Refresh();
        canvases.Refresh();
        int height = _engine.App.ScreenHeight;
        foreach (var item in widgets.DrawList)
        {
            var w = item.Widget;
            if (item.FinalAlpha < 0.05f || !IsFocusable(w.GameObject)) continue;
            var rect = ToScreen(Rect.Bounds(w.WorldCorners()), height);
            if (IsOnScreen(rect) && widgets.HitTest(Centre(rect)) is { } hit && FocusableOf(hit.GameObject) == w.GameObject) Add(w.GameObject, rect);
        }
        foreach (var item in canvases.DrawList)
        {
            var g = item.Graphic;
            if (!IsFocusable(g.GameObject)) continue;
            var rect = ToScreen(g.RectTransform.WorldRect, height);
            if (!IsOnScreen(rect) || widgets.HitTest(Centre(rect)) is not null) continue;
            if (canvases.HitTest(Centre(rect)) is { } hit && FocusableOf(hit.GameObject) == g.GameObject) Add(g.GameObject, rect, ScrollerOf(g.Transform));
        }
        CollectScrolledAway(widgets, canvases, height);
        _sortHeight = height;
        _candidates.Sort(_order ??= InReadingOrder);
    }

    // A list's items stay together, at the place of the list's window, however far it is scrolled.
    private int InReadingOrder(Candidate a, Candidate b)
    {
        if (a.Scroller == b.Scroller) return ReadingOrder(a.ScreenRect, b.ScreenRect);
        int byBlock = ReadingOrder(BlockRect(a, _sortHeight), BlockRect(b, _sortHeight));
        return byBlock != 0 ? byBlock : RuntimeHelpers.GetHashCode(a.Scroller).CompareTo(RuntimeHelpers.GetHashCode(b.Scroller));
    }

    private static Rect BlockRect(Candidate aCandidate, int aHeight) =>
        aCandidate.Scroller?.FocusViewport is { } viewport ? ToScreen(viewport.WorldRect, aHeight) : aCandidate.ScreenRect;

    // Reading order: rows a third of a button apart count as one row.
    private static int ReadingOrder(Rect a, Rect b)
    {
        float dy = Centre(a).Y - Centre(b).Y;
        float rowTolerance = MathF.Min(a.Height, b.Height) / 3f;
        return MathF.Abs(dy) > rowTolerance ? dy.CompareTo(0f) : Centre(a).X.CompareTo(Centre(b).X);
    }

    /// <summary>The items of an uncovered scrolled list that lie out of its window: candidates at the place they would
    /// be drawn, so the reading order and the arrows run on past the window's edge.</summary>
    private void CollectScrolledAway(WidgetSystem aWidgets, CanvasSystem aCanvases, int aHeight)
    {
        IFocusScroller? lastScroller = null;
        bool lastOpen = false;
        foreach (var item in aCanvases.DrawList)
        {
            var g = item.Graphic;
            if (!IsFocusable(g.GameObject) || IsCandidate(g.GameObject)) continue;
            if (ScrollerOf(g.Transform) is not { } scroller) continue;
            if (scroller != lastScroller)
            {
                lastScroller = scroller;
                lastOpen = IsOpen(scroller, aWidgets, aCanvases, aHeight);
            }
            if (!lastOpen) continue;
            var rect = ToScreen(g.RectTransform.WorldRect, aHeight);
            var view = ToScreen(scroller.FocusViewport!.WorldRect, aHeight);
            // Fully inside the window and not collected above: something in the window covers it.
            if (rect.Width < 4f || rect.Height < 4f || (rect.YMin >= view.YMin && rect.YMax <= view.YMax && IsOnScreen(rect))) continue;
            _candidates.Add(new Candidate(g.GameObject, rect, scroller));
        }
    }

    /// <summary>The scrolled list whose content holds this object, if any.</summary>
    private static IFocusScroller? ScrollerOf(Transform aTransform)
    {
        for (var t = aTransform.Parent; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is IFocusScroller scroller && c is Behaviour { IsActiveAndEnabled: true } && scroller.FocusContent is { } content
                    && IsUnder(aTransform, content.Transform))
                    return scroller;
        return null;
    }

    private static bool IsUnder(Transform aChild, Transform aAncestor)
    {
        for (var t = aChild.Parent; t is not null; t = t.Parent)
            if (t == aAncestor) return true;
        return false;
    }

    /// <summary>The list's window is on screen and nothing but the list's own canvas takes a tap at its centre.</summary>
    private bool IsOpen(IFocusScroller aScroller, WidgetSystem aWidgets, CanvasSystem aCanvases, int aHeight)
    {
        if (aScroller.FocusViewport is not { } viewport || aScroller is not Behaviour owner) return false;
        var view = ToScreen(viewport.WorldRect, aHeight);
        return IsOnScreen(view) && IsUncovered(aWidgets, aCanvases, Centre(view), owner.GameObject);
    }

    /// <summary>Nothing but the list's own canvas takes a tap at this point (no dialog or widget over it).</summary>
    private static bool IsUncovered(WidgetSystem aWidgets, CanvasSystem aCanvases, Vector2 aPoint, GameObject aOwner)
    {
        if (aWidgets.HitTest(aPoint) is not null) return false;
        if (aCanvases.HitTest(aPoint) is not { } hit) return true;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == aOwner) return true;
        return false;
    }

    private void Add(GameObject aTarget, Rect aRect, IFocusScroller? aScroller = null)
    {
        if (!IsCandidate(aTarget)) _candidates.Add(new Candidate(aTarget, aRect, aScroller));
    }

    private bool IsCandidate(GameObject aTarget)
    {
        foreach (var c in _candidates)
            if (c.Target == aTarget) return true;
        return false;
    }

    private bool IsOnScreen(Rect r) =>
        r.XMax > 0f && r.YMax > 0f && r.XMin < _engine.App.ScreenWidth && r.YMin < _engine.App.ScreenHeight && r.XMax - r.XMin >= 4f && r.YMax - r.YMin >= 4f;

    private static Vector2 Centre(Rect r) => new((r.XMin + r.XMax) * 0.5f, (r.YMin + r.YMax) * 0.5f);

    private static Rect ToScreen(Rect aWorld, int aHeight) => new(aWorld.XMin, aHeight - aWorld.YMax, aWorld.XMax, aHeight - aWorld.YMin);

    private static bool IsFocusable(GameObject aObject)
    {
        foreach (var c in aObject.ComponentList)
            if (c is IFocusable f && c is Behaviour { IsActiveAndEnabled: true } && f.CanFocus) return true;
        return false;
    }

    /// <summary>The nearest object at or above this one that can be pressed, or null.</summary>
    public static GameObject? FocusableOf(GameObject aObject)
    {
        for (var t = aObject.Transform; t is not null; t = t.Parent)
            if (IsFocusable(t.GameObject)) return t.GameObject;
        return null;
    }
}
