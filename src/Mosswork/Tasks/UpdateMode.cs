namespace Mosswork.Tasks;

public enum UpdateMode
{
    /// <summary>Run every frame by the task-manager scenario.</summary>
    Auto = 0,
    /// <summary>The owner calls Execute itself.</summary>
    Manual = 1,
}
