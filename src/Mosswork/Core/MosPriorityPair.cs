namespace Mosswork.Core;

/// <summary>A system with the priority it was added at; one pair per addition.</summary>
public sealed class MosPriorityPair<T>(T system, int priority)
{
    public T System { get; set; } = system;
    public int Priority { get; set; } = priority;

    /// <summary>Set when the pair leaves its scenario, so a pass already under way skips it.</summary>
    internal bool IsRemoved { get; set; }
}
