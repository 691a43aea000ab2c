/// <summary>
/// Steps a TimerCountdown until it reports full: speed 0.3 needs 100 / 0.3 = 333.3, so 334 steps.
/// Fullness is reported once, and a further step returns false.
/// </summary>
public class TimerCountdownTests
{
    [Theory]
    [InlineData(0.5f, 200)]
    [InlineData(1f, 100)]
    [InlineData(0.3f, 334)]
    [InlineData(0.7f, 143)]
    public void The_countdown_fills_on_the_step_its_speed_reaches_one_hundred(float aSpeed, int aSteps)
    {
        var countdown = new TimerCountdown();
        for (int i = 1; i < aSteps; i++) Assert.False(countdown.Step(aSpeed), $"filled early at step {i}");
        Assert.True(countdown.Step(aSpeed));
        Assert.Equal(1f, countdown.Value);
        Assert.False(countdown.Step(aSpeed));
    }
}
