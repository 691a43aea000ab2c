/*
 * Collects run times for one system and derives its display name and kind at construction. Callers
 * feed AddExecutionDuration once per measured run, and the figures build up until ResetDurations.
 */
namespace Mosswork.Core;

/// <summary>Timing figures of one system, for the debug scenario.</summary>
public class MosSystemInfo
{
    private const string Suffix = "System";

    public ISystem System { get; }
    public string Name { get; }
    public bool IsInitializeSystem { get; }
    public bool IsExecuteSystem { get; }
    public bool isActive = true;

    public double TotalExecutionDuration { get; private set; }
    public double MinExecutionDuration { get; private set; }
    public double MaxExecutionDuration { get; private set; }
    public int ExecutionCount { get; private set; }

    public MosSystemInfo(ISystem system)
    {
        System = system;
        string typeName = system.GetType().Name;
        // Cuts the suffix by exact case: MoveSystem becomes Move, while Movesystem stays whole.
        Name = typeName.EndsWith(Suffix, StringComparison.Ordinal) ? typeName[..^Suffix.Length] : typeName;
        IsInitializeSystem = system is IInitializeSystem;
        IsExecuteSystem = system is IExecuteSystem;
    }

    /// <summary>
    /// Zero before the first sample, which avoids dividing by zero.
    /// </summary>
    public double AverageExecutionDuration => ExecutionCount == 0 ? 0 : TotalExecutionDuration / ExecutionCount;

    /// <summary>Minimum and maximum are tracked independently: the first sample sets both.</summary>
    public void AddExecutionDuration(double aDuration)
    {
        if (ExecutionCount == 0 || aDuration < MinExecutionDuration) MinExecutionDuration = aDuration;
        if (ExecutionCount == 0 || aDuration > MaxExecutionDuration) MaxExecutionDuration = aDuration;
        TotalExecutionDuration += aDuration;
        // Raised last, since the checks above use a zero count to recognise the first sample.
        // Samples 4, 2 and 6 give minimum 2, maximum 6 and average 4.
        ExecutionCount++;
    }

    public void ResetDurations()
    {
        TotalExecutionDuration = 0;
        MinExecutionDuration = 0;
        MaxExecutionDuration = 0;
        // The zero count makes the next sample set both extremes afresh.
        ExecutionCount = 0;
    }
}
