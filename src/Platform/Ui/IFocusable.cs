namespace Platform.Ui;

/// <summary>Something the player presses: it takes the keyboard focus and turns the pointer into a hand.</summary>
public interface IFocusable
{
    /// <summary>False while it cannot be pressed (disabled, loading).</summary>
    bool CanFocus => true;
}

/// <summary>A focused control that takes Left and Right itself (a slider) instead of moving the focus.</summary>
public interface IKeyAdjustable
{
    /// <summary>Moves the value by whole steps, negative to the left; true when the key was used.</summary>
    bool Adjust(int aSteps);
}

/// <summary>A scrolled list whose buttons the keyboard reaches while they are scrolled out of sight: the focus moving
/// onto one scrolls it into the viewport.</summary>
public interface IFocusScroller
{
    /// <summary>The scrolled content; its pressable descendants are the list's items.</summary>
    Canvas.RectTransform? FocusContent { get; }
    /// <summary>The visible window of the list.</summary>
    Canvas.RectTransform? FocusViewport { get; }
    /// <summary>Moves the content by this many window pixels (positive up), within the list's own limits.</summary>
    void ScrollByPixels(float aUp);
}
