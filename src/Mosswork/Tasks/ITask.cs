namespace Mosswork.Tasks;

public interface ITask
{
    bool IgnoreCycle { get; set; }

    /// <summary>Runs one frame of the task; true when it is finished.</summary>
    bool Execute();

    /// <summary>Drops the process and arguments; a released task must not run again.</summary>
    void Release();
}
