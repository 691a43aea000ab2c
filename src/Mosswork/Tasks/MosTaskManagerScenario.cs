using Mosswork.Core;

namespace Mosswork.Tasks;

/// <summary>Runs every started automatic task manager once per frame, the last added first.</summary>
/// <remarks>
/// The manager list is replaced, never changed in place, so a pass walks the managers it started with; a manager
/// stopped during the pass is skipped if it has not run yet, one started during the pass first runs next frame,
/// and none is run twice.
/// </remarks>
public class MosTaskManagerScenario : MosBaseScenario
{
    private List<MosTaskManager> _managers = new();
    private readonly HashSet<MosTaskManager> _running = new();

    public MosTaskManagerScenario() : base("Task Manager Scenario") { }

    public int ManagerCount => _managers.Count;

    public override void AddedToEngine()
    {
        _managers = new List<MosTaskManager>();
        _running.Clear();
    }

    public override void RemovedFromEngine()
    {
        _managers = new List<MosTaskManager>();
        _running.Clear();
    }

    public void Add(MosTaskManager manager)
    {
        if (!_running.Add(manager)) return;
        _managers = new List<MosTaskManager>(_managers) { manager };
    }

    public void Remove(MosTaskManager manager)
    {
        if (!_running.Remove(manager)) return;
        var kept = new List<MosTaskManager>(_managers);
        kept.Remove(manager);
        _managers = kept;
    }

    public override void Execute()
    {
        base.Execute();
        if (!IsEnabled) return;
        var managers = _managers;
        for (int i = managers.Count - 1; i >= 0; i--)
        {
            if (!_running.Contains(managers[i])) continue;
            try
            {
                managers[i].Execute();
            }
            catch (Exception e)
            {
                // A completion callback that throws: reported, and the older managers still run this frame.
                A.Error("A task manager threw: " + e, Name);
            }
        }
    }

    public void KillAll()
    {
        var managers = _managers;
        for (int i = managers.Count - 1; i >= 0; i--) managers[i].Kill();
    }
}
