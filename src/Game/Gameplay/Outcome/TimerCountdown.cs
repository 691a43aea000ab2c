/// <summary>The countdown of the attack, counted in physics steps. The fill is kept in exact hundredths so a
/// speed of 0.5 ends on the 200th step, not one step late from float drift.</summary>
public sealed class TimerCountdown
{
    private decimal _hundredths;

    public float Value => (float)Math.Min(1m, _hundredths / 100m);
    public bool IsFull => _hundredths >= 100m;

    /// <summary>One physics step at the given speed (hundredths per step); true on the step that fills it.</summary>
    public bool Step(float aSpeed)
    {
        if (IsFull) return false;
        _hundredths += (decimal)aSpeed;
        return IsFull;
    }

    public void Fill() => _hundredths = 100m;
}
