/*
 * Runs queued tasks in order, with at most one task step for each call of Execute. The Task,
 * InstantTask and Delay methods wrap their arguments in a task object and pass it to AddTask,
 * which queues it and starts the manager. NextTask moves the first waiting task into _currentTask,
 * and Execute runs that until it reports true. In Auto mode the shared Scenario holds the manager
 * while it is started; in Manual mode the owner has to call Execute. When nothing is left, the
 * manager stops itself and announces the end.
 */
using Mosswork.Core;
using Mosswork.Extensions;

namespace Mosswork.Tasks;

/// <summary>Runs a queue of small steps one after another, one step per frame, optionally looping.</summary>
public class MosTaskManager
{
    // Frame deltas summed as floats fall a hair short of a round target (30 × 1/60 s < 0.5 s).
    private const float DelayTolerance = 1e-5f;

    /// <summary>
    /// One scenario serves all managers in Auto mode; it is created on first use and again after
    /// Forget.
    /// </summary>
    private static MosTaskManagerScenario? _scenario;
    private static bool _isInitialized;

    public event Action<MosTaskManager>? EventFinished;

    /// <summary>
    /// Used for one finish and then dropped, unlike EventFinished, whose subscribers stay.
    /// </summary>
    private Action? _completeDelegate;
    private readonly List<ITask> _queue = new();
    /// <summary>
    /// Already taken out of _queue while it runs. _isHasTask mirrors whether this is non-null, and
    /// NextTask sets both together.
    /// </summary>
    private ITask? _currentTask;
    private bool _isHasTask;
    /// <summary>
    /// Seconds the current delay task has waited so far. One field is enough because only the
    /// current task runs.
    /// </summary>
    private float _delay;
    private UpdateMode _updateMode = UpdateMode.Auto;

    public bool IsCycled { get; set; }
    public bool IsPaused { get; set; }
    public bool IsStarted { get; private set; }

    /// <summary>The number of waiting tasks (the current one not included).</summary>
    public int TaskCount => _queue.Count;
    public bool HasCurrentTask => _isHasTask;
    public UpdateMode UpdateMode => _updateMode;

    /// <summary>The scenario that runs automatic managers; it joins the engine's root scenario on first use.</summary>
    public static MosTaskManagerScenario Scenario
    {
        get
        {
            if (!_isInitialized)
            {
                _scenario = MosEngine.Add<MosTaskManagerScenario>(-1);
                _isInitialized = true;
            }
            return _scenario!;
        }
    }

    /// <summary>
    /// Drops the cached scenario, so the next use of Scenario adds a new one to the engine instead
    /// of returning the old one.
    /// </summary>
    internal static void Forget()
    {
        _scenario = null;
        _isInitialized = false;
    }

    /// <summary>
    /// The new manager is idle; adding its first task is what starts it.
    /// </summary>
    public static MosTaskManager Do(bool aIsCycled = false) => new() { IsCycled = aIsCycled };

    /// <summary>
    /// Adding a task also starts the manager, so no separate Start call is needed. The process is
    /// called once per step until it returns true.
    /// </summary>
    public MosTaskManager Task(Func<bool> process, bool aIgnoreCycle = false) =>
        AddTask(new MosTask { IgnoreCycle = aIgnoreCycle }.SetProcess(process), false);

    /// <summary>
    /// Goes to the front of the waiting tasks but does not interrupt the current one. Later urgent
    /// tasks overtake earlier ones: with B, C waiting, adding X and then Y gives Y, X, B, C.
    /// </summary>
    public MosTaskManager UrgentTask(Func<bool> process, bool aIgnoreCycle = false) =>
        AddTask(new MosTask { IgnoreCycle = aIgnoreCycle }.SetProcess(process), true);

    /// <summary>
    /// Arguments are captured when the task is queued, not when it runs.
    /// </summary>
    public MosTaskManager Task<T1>(Func<T1, bool> process, T1 aArg1, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1), false);

    public MosTaskManager UrgentTask<T1>(Func<T1, bool> process, T1 aArg1, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1), true);

    public MosTaskManager Task<T1, T2>(Func<T1, T2, bool> process, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2), false);

    public MosTaskManager UrgentTask<T1, T2>(Func<T1, T2, bool> process, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2), true);

    public MosTaskManager Task<T1, T2, T3>(Func<T1, T2, T3, bool> process, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2, T3> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3), false);

    public MosTaskManager UrgentTask<T1, T2, T3>(Func<T1, T2, T3, bool> process, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2, T3> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3), true);

    public MosTaskManager Task<T1, T2, T3, T4>(Func<T1, T2, T3, T4, bool> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2, T3, T4> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4), false);

    public MosTaskManager UrgentTask<T1, T2, T3, T4>(Func<T1, T2, T3, T4, bool> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2, T3, T4> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4), true);

    public MosTaskManager Task<T1, T2, T3, T4, T5>(Func<T1, T2, T3, T4, T5, bool> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2, T3, T4, T5> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), false);

    public MosTaskManager UrgentTask<T1, T2, T3, T4, T5>(Func<T1, T2, T3, T4, T5, bool> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        AddTask(new MosTask<T1, T2, T3, T4, T5> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), true);

    /// <summary>
    /// Still uses up a whole Execute call, so ten instant tasks take ten frames in a row, not one.
    /// </summary>
    public MosTaskManager InstantTask(Action process, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask { IgnoreCycle = aIgnoreCycle }.SetProcess(process), false);

    public MosTaskManager UrgentInstantTask(Action process, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask { IgnoreCycle = aIgnoreCycle }.SetProcess(process), true);

    public MosTaskManager InstantTask<T1>(Action<T1> process, T1 aArg1, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1), false);

    public MosTaskManager UrgentInstantTask<T1>(Action<T1> process, T1 aArg1, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1), true);

    public MosTaskManager InstantTask<T1, T2>(Action<T1, T2> process, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2), false);

    public MosTaskManager UrgentInstantTask<T1, T2>(Action<T1, T2> process, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2), true);

    public MosTaskManager InstantTask<T1, T2, T3>(Action<T1, T2, T3> process, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2, T3> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3), false);

    public MosTaskManager UrgentInstantTask<T1, T2, T3>(Action<T1, T2, T3> process, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2, T3> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3), true);

    public MosTaskManager InstantTask<T1, T2, T3, T4>(Action<T1, T2, T3, T4> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2, T3, T4> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4), false);

    public MosTaskManager UrgentInstantTask<T1, T2, T3, T4>(Action<T1, T2, T3, T4> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2, T3, T4> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4), true);

    public MosTaskManager InstantTask<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2, T3, T4, T5> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), false);

    public MosTaskManager UrgentInstantTask<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> process, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        AddTask(new MosInstantTask<T1, T2, T3, T4, T5> { IgnoreCycle = aIgnoreCycle }.SetProcess(process).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), true);

    /// <summary>A task that waits the given seconds of frame time.</summary>
    public MosTaskManager Delay(float aSeconds, bool aIgnoreCycle = false) => AddTask(MakeDelay(aSeconds, aIgnoreCycle), false);

    public MosTaskManager UrgentDelay(float aSeconds, bool aIgnoreCycle = false) => AddTask(MakeDelay(aSeconds, aIgnoreCycle), true);

    /// <summary>
    /// Holds one callback: a second call before the finish replaces the first.
    /// </summary>
    public MosTaskManager OnComplete(Action callback)
    {
        _completeDelegate = callback;
        return this;
    }

    public MosTaskManager SetUpdateMode(UpdateMode mode)
    {
        if (_updateMode == mode) return this;
        _updateMode = mode;
        // A manager that is not started is not in the scenario, so only the mode changes; Start
        // will read it later.
        if (IsStarted)
        {
            if (mode == UpdateMode.Manual) Scenario.Remove(this);
            else Scenario.Add(this);
        }
        return this;
    }

    /// <summary>Starts or resumes: a manager stopped in place carries on with its current task.</summary>
    public MosTaskManager Start()
    {
        // Leaves before IsPaused is touched, so adding a task to a started but paused manager
        // keeps it paused.
        if (IsStarted) return this;
        if (_updateMode == UpdateMode.Auto) Scenario.Add(this);
        // Only fetches a task when none is current; otherwise a resume would skip the one that was
        // stopped midway.
        if (!_isHasTask) NextTask(false);
        IsPaused = false;
        IsStarted = true;
        return this;
    }

    /// <summary>Pauses in place: the queue and the current task stay.</summary>
    public MosTaskManager Stop()
    {
        // The time in _delay is left alone, so a delay stopped halfway waits only for the rest
        // after Start.
        if (!IsStarted) return this;
        if (_updateMode == UpdateMode.Auto) Scenario.Remove(this);
        IsStarted = false;
        return this;
    }

    /// <summary>Stops and drops every waiting task; the current task stays current.</summary>
    public MosTaskManager Kill()
    {
        Stop();
        // The current task is not in the queue, so it is not released here and a later Start can
        // carry on with it.
        foreach (var task in _queue) task.Release();
        _queue.Clear();
        return this;
    }

    /// <summary>Ends the current task at once, as if it had finished.</summary>
    public MosTaskManager Break()
    {
        // In a cycling manager the broken task goes to the back of the queue, unless it ignores
        // the cycle.
        if (_isHasTask) NextTask(_currentTask!.IgnoreCycle);
        return this;
    }

    /// <summary>
    /// The end is noticed one call late: with a single instant task, the first call runs it and the
    /// second finds nothing, stops and announces the finish.
    /// </summary>
    public void Execute()
    {
        if (!IsStarted || IsPaused) return;
        if (!_isHasTask)
        {
            // Has to come before the announcements: a handler that adds a task restarts the
            // manager, and a later Stop would halt that new work.
            Stop();
            EventFinished?.Invoke(this);
            // Cleared before the call, so a callback that sets a new one keeps it.
            var complete = _completeDelegate;
            _completeDelegate = null;
            complete?.Invoke();
            return;
        }
        // Kept in a local because the task may call Break while it runs, which changes
        // _currentTask; the comparisons below detect that.
        var task = _currentTask!;
        bool done;
        try
        {
            done = task.Execute();
        }
        catch (Exception e)
        {
            // A task that throws would throw again every frame: it is reported once and dropped, the queue goes on.
            A.Error("A task threw and is dropped: " + e, nameof(MosTaskManager));
            // Ignoring the cycle forces a release, since a cycling manager would otherwise queue
            // the failing task again.
            if (ReferenceEquals(task, _currentTask)) NextTask(aIgnoreCycle: true);
            return;
        }
        // A task that broke, or replaced, itself while running has already moved the queue on.
        if (done && ReferenceEquals(task, _currentTask)) NextTask(task.IgnoreCycle);
    }

    private MosTaskManager AddTask(ITask task, bool urgent)
    {
        if (urgent) _queue.Insert(0, task);
        else _queue.Add(task);
        // A started manager whose last task just ended has not noticed yet; the new task must not be dropped.
        if (IsStarted && !_isHasTask) NextTask(false);
        // Does nothing on a started manager. On one halted by Stop it resumes the work, so
        // queueing a task ends the halt.
        return Start();
    }

    /// <summary>
    /// Disposes of the current task, if there is one, and makes the first waiting task current. It
    /// does not run that task; the next Execute does.
    /// </summary>
    private void NextTask(bool aIgnoreCycle)
    {
        if (_isHasTask)
        {
            // With A, B, C in a cycling manager and B ignoring the cycle, the order is A, B, C, A,
            // C, A, C. Queueing comes before the pop below, so a task cycling alone becomes
            // current again at once.
            if (!IsCycled || aIgnoreCycle) _currentTask!.Release();
            else _queue.Add(_currentTask!);
        }
        _currentTask = _queue.PopFirst();
        // An empty queue leaves no current task, which Execute takes as the sign to finish.
        _isHasTask = _currentTask is not null;
        // The delay in progress belongs to the task that just ended, however it ended.
        _delay = 0f;
    }

    /// <summary>
    /// A delay is an ordinary task, so queueing, urgency and cycling work for it without special
    /// cases.
    /// </summary>
    private MosTask<float> MakeDelay(float aSeconds, bool aIgnoreCycle) =>
        new MosTask<float> { IgnoreCycle = aIgnoreCycle }.SetProcess(DelayProcess).SetArguments(aSeconds);

    private bool DelayProcess(float aSeconds)
    {
        // The delta of the current frame counts from the first call. For 0.25 s with frames of 0.1
        // s, the sums tested are 0.1, 0.2 and 0.3, so the third call finishes. Time beyond the
        // target is not carried into the next task.
        float delta = MosTime.DeltaTime;
        // A target of zero or less passes on the first call, provided the delta is not negative.
        // The tolerance lets 0.5 s at 1/60 s per frame end on call 30 instead of 31.
        if (aSeconds <= _delay + delta + DelayTolerance)
        {
            _delay = 0f;
            return true;
        }
        // Reached only while time remains, so _delay holds the frames that have already passed,
        // without the one being tested.
        _delay += delta;
        return false;
    }
}
