/*
 * Copies the timer's Fill to the sprite on each LateUpdate, doing nothing while either reference
 * is missing.
 */
using Platform.Objects;
using Platform.Widgets;

/// <summary>Shows the countdown's fill.</summary>
public sealed class TimerView : Behaviour
{
    public TimerCanvas? Timer;
    public UISprite? Fill;

    protected override void LateUpdate()
    {
        if (Timer is not null && Fill is not null) Fill.FillAmount = Timer.Fill;
    }
}
