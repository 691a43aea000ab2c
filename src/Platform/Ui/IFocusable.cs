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
