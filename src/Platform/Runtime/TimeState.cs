namespace Platform.Runtime;

/// <summary>Frame and physics clocks. Game time runs at <see cref="TimeScale"/>; unscaled time does not.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>Longest scaled frame the fixed loop catches up on, so a stall cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    private float _frameDelta;

    /// <summary>Scaled seconds of this frame; inside fixed updates it reads the fixed delta, as physics code expects.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double Accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        _frameDelta = MathF.Min(unscaledDelta * MathF.Max(0f, TimeScale), MaximumDeltaTime);
        Time += _frameDelta;
        Accumulator += _frameDelta;
    }

    internal void CountFixedStep()
    {
        FixedStepCount++;
        FixedTime += FixedDeltaTime;
    }
}
