namespace Platform.Runtime;

/// <summary>Frame and physics clocks. Game time runs at <see cref="TimeScale"/>; unscaled time does not.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>Longest scaled frame the fixed loop catches up on, so a stall cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float DeltaTime { get; private set; }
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

    /// <summary>The delta the fixed-update code sees during its phase (Unity-like: DeltaTime reads fixed delta there).</summary>
    public float SmoothDeltaTime => InFixedStep ? FixedDeltaTime : DeltaTime;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = MathF.Min(unscaledDelta * TimeScale, MaximumDeltaTime);
        Time += DeltaTime;
        Accumulator += DeltaTime;
    }

    internal void CountFixedStep()
    {
        FixedStepCount++;
        FixedTime += FixedDeltaTime;
    }
}
