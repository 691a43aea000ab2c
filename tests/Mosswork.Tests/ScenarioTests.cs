/*
 * Checks in which order a scenario runs its systems and how changes made during a pass or under a
 * lock take effect. Probe systems write their id and phase into the shared _log; Calls empties it,
 * runs one pass and returns a copy, so the asserts compare exact call sequences. Most tests drive
 * _scenario by hand, while the nested case goes through the static MosEngine. The last tests cover
 * the timing records of MosSystemInfo and the pausing of MosDebugScenario.
 */
using Mosswork.Core;

namespace Mosswork.Tests;

public class ScenarioTests : FrameworkFixture
{
    private sealed class Probe(string id, List<string> log) : ISystem, IExecuteSystem, IExecuteFixedSystem, IInitializeSystem,
        IResetSystem, ICleanupSystem, IEnableSystem, IDisableSystem
    {
        /// <summary>
        /// Runs inside the pass, after the id is logged, so a test can change the scenario while it
        /// is being walked.
        /// </summary>
        public Action? OnExecute;
        public void AddedToEngine() => log.Add(id + ".added");
        public void RemovedFromEngine() => log.Add(id + ".removed");
        public void Execute()
        {
            // An execute pass logs the id alone and the other phases add a dot and a word, which
            // one test uses to filter them out.
            log.Add(id);
            OnExecute?.Invoke();
        }
        public void ExecuteFixed() => log.Add(id + ".fixed");
        public void Initialize() => log.Add(id + ".init");
        public void Reset() => log.Add(id + ".reset");
        public void Cleanup() => log.Add(id + ".cleanup");
        public void Enable() => log.Add(id + ".enable");
        public void Disable() => log.Add(id + ".disable");
    }

    /// <summary>
    /// Implements no phase interface, so a scenario has nothing to call on it beyond joining and
    /// leaving.
    /// </summary>
    private sealed class Bare(List<string> log) : ISystem
    {
        public void AddedToEngine() => log.Add("bare.added");
        public void RemovedFromEngine() => log.Add("bare.removed");
    }

    private readonly List<string> _log = new();
    private readonly MosScenario _scenario = new("Test");

    /// <summary>
    /// Clearing first drops the ".added" entries left by the setup. The copy is needed because the
    /// next call clears the same list.
    /// </summary>
    private List<string> Calls(Action pass)
    {
        _log.Clear();
        pass();
        return _log.ToList();
    }

    [Fact]
    public void Higher_priority_runs_first_and_equal_priorities_run_last_added_first()
    {
        _scenario.Add(new Probe("A", _log), 5);
        _scenario.Add(new Probe("B", _log), 0);
        _scenario.Add(new Probe("C", _log), 5);

        // A and C share priority 5, and C goes first because it was added later.
        Assert.Equal(new[] { "C", "A", "B" }, Calls(_scenario.Execute));
        Assert.Equal(new[] { "C.fixed", "A.fixed", "B.fixed" }, Calls(_scenario.ExecuteFixed));
    }

    [Fact]
    public void A_system_of_only_the_base_interface_joins_and_leaves_but_takes_no_phase()
    {
        var bare = new Bare(_log);
        _scenario.Add(bare, 0);
        _scenario.Initialize();
        _scenario.Execute();
        _scenario.Reset();
        _scenario.Remove(bare);
        Assert.Equal(new[] { "bare.added", "bare.removed" }, _log);
    }

    [Fact]
    public void Adds_and_removes_while_locked_wait_for_the_last_unlock_in_order()
    {
        var a = new Probe("A", _log);
        // Locks are counted: after two of them the first Unlock releases nothing.
        _scenario.Lock();
        _scenario.Lock();
        // Add hands the system back at once even though joining is put off, so callers can keep
        // the reference.
        Assert.Same(a, _scenario.Add(a, 0));
        _scenario.Remove(a);
        _scenario.Add(a, 1);
        _scenario.Unlock();
        Assert.Empty(_log);
        Assert.Empty(Calls(_scenario.Execute));

        _scenario.Unlock();
        Assert.False(_scenario.IsLocked);
        // The queued steps are replayed one by one, not reduced to their net effect, so A joins,
        // leaves and joins again.
        Assert.Equal(new[] { "A.added", "A.removed", "A.added" }, _log);
        Assert.Equal(new[] { "A" }, Calls(_scenario.Execute));
    }

    [Fact]
    public void Disabled_scenario_skips_execute_fixed_and_cleanup_but_still_initializes_and_resets()
    {
        _scenario.Add(new Probe("A", _log), 0);
        // Disable is passed on to the systems themselves as well as stopping the later passes.
        Assert.Equal(new[] { "A.disable" }, Calls(_scenario.Disable));
        Assert.Empty(Calls(_scenario.Execute));
        Assert.Empty(Calls(_scenario.ExecuteFixed));
        Assert.Empty(Calls(_scenario.Cleanup));
        Assert.Equal(new[] { "A.init" }, Calls(_scenario.Initialize));
        Assert.Equal(new[] { "A.reset" }, Calls(_scenario.Reset));

        Assert.Equal(new[] { "A.enable" }, Calls(_scenario.Enable));
        Assert.Equal(new[] { "A" }, Calls(_scenario.Execute));
    }

    [Fact]
    public void Get_returns_the_lowest_priority_match_and_none_without_one()
    {
        var high = new Probe("high", _log);
        var low = new Probe("low", _log);
        _scenario.Add(high, 3);
        _scenario.Add(low, -2);
        // The search runs opposite to execution order: of -2 and 3, the one at -2 is found
        // although it would run last.
        Assert.Same(low, _scenario.Get<Probe>());
        Assert.Null(_scenario.Get<Bare>());
    }

    [Fact]
    public void Nested_scenarios_run_inside_their_parent_by_priority()
    {
        // A scenario is itself a system. Menu at 0 runs all of its systems before Late at -1 gets
        // its turn, and inside Menu the last added goes first.
        var menu = MosEngine.Add(new MosScenario("Menu"), 0) as MosScenario;
        var late = MosEngine.Add(new MosScenario("Late"), -1) as MosScenario;
        menu!.Add(new Probe("menu.1", _log), 0);
        menu.Add(new Probe("menu.2", _log), 0);
        late!.Add(new Probe("late", _log), 0);
        Assert.Equal(new[] { "menu.2", "menu.1", "late" }, Calls(MosEngine.Execute));
    }

    [Fact]
    public void Removing_a_system_during_a_pass_neither_skips_nor_repeats_the_others()
    {
        var a = new Probe("A", _log);
        var b = new Probe("B", _log);
        var c = new Probe("C", _log);
        var d = new Probe("D", _log);
        _scenario.Add(a, 0);
        _scenario.Add(b, 1);
        _scenario.Add(c, 2);
        _scenario.Add(d, 3);
        // D runs first and removes itself and B; C and A must still run once each, B not at all.
        d.OnExecute = () =>
        {
            _scenario.Remove(d);
            _scenario.Remove(b);
        };
        // Drops the ".removed" entries, which land in the same log during the pass.
        var calls = Calls(_scenario.Execute).Where(s => !s.Contains('.')).ToList();
        Assert.Equal(new[] { "D", "C", "A" }, calls);
        Assert.Equal(new[] { "C", "A" }, Calls(_scenario.Execute));
    }

    [Fact]
    public void A_system_added_during_a_pass_first_runs_in_the_next_pass()
    {
        var a = new Probe("A", _log);
        var late = new Probe("late", _log);
        a.OnExecute = () =>
        {
            // The hook clears itself, otherwise the second pass would add the same system again.
            a.OnExecute = null;
            _scenario.Add(late, -5);
        };
        _scenario.Add(a, 0);
        // At priority -5 the newcomer would be due right after A, yet it only joins: the running
        // pass keeps to the systems it started with.
        Assert.Equal(new[] { "A", "late.added" }, Calls(_scenario.Execute));
        Assert.Equal(new[] { "A", "late" }, Calls(_scenario.Execute));
    }

    [Fact]
    public void System_info_tracks_minimum_and_maximum_independently()
    {
        var info = new MosSystemInfo(new Probe("x", _log));
        info.AddExecutionDuration(5);
        info.AddExecutionDuration(3);
        info.AddExecutionDuration(8);
        Assert.Equal(3, info.MinExecutionDuration);
        Assert.Equal(8, info.MaxExecutionDuration);
        Assert.Equal(16d / 3, info.AverageExecutionDuration, 9);

        // A falling series must still record its first value as the maximum.
        var falling = new MosSystemInfo(new Probe("y", _log));
        falling.AddExecutionDuration(9);
        falling.AddExecutionDuration(4);
        Assert.Equal(9, falling.MaxExecutionDuration);
        Assert.Equal(4, falling.MinExecutionDuration);

        falling.ResetDurations();
        // After a reset there are no samples, and the average has to be 0 and not the result of
        // dividing by zero.
        Assert.Equal(0, falling.AverageExecutionDuration);
    }

    private sealed class MovementSystem : ISystem, IExecuteSystem
    {
        public void AddedToEngine() { }
        public void RemovedFromEngine() { }
        public void Execute() { }
    }

    [Fact]
    public void System_info_names_drop_a_trailing_System()
    {
        Assert.Equal("Movement", new MosSystemInfo(new MovementSystem()).Name);
    }

    [Fact]
    public void Debug_scenario_times_its_systems_and_steps_one_frame_while_paused()
    {
        var debug = new MosDebugScenario("Debug");
        var a = new Probe("A", _log);
        debug.Add(a, 0);
        debug.Execute();
        Assert.Equal(1, debug.GetInfo(a)!.ExecutionCount);

        debug.Pause();
        Assert.Empty(Calls(debug.Execute));
        // Stepping runs nothing by itself; it lets exactly one following Execute through, and the
        // one after that is held again.
        debug.StepFrame();
        Assert.Equal(new[] { "A" }, Calls(debug.Execute));
        Assert.Empty(Calls(debug.Execute));
    }
}
