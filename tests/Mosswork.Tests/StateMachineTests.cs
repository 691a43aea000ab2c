/*
 * Runs FSMSystem on setups built in code and checks which states it enters, leaves and executes. A
 * test composes an FSMSetup from the State and Transition helpers and passes it to Machine, which
 * wakes a machine on a new game object. The Recorder components then write each callback to one
 * static log, and the test compares that log with the expected order. Machine clears the log
 * before the machine wakes, so start-up callbacks are in it, while lines from a machine built
 * earlier in the same test are lost.
 */
using Mosswork.FSM;
using Platform.Objects;

namespace Mosswork.Tests;

public class StateMachineTests : FrameworkFixture
{
    private sealed class Recorder : FSMState
    {
        /// <summary>
        /// Static, so recorders of different states and machines write to one list in call order
        /// and a test can compare a whole sequence across states.
        /// </summary>
        public static readonly List<string> Log = new();
        public override void Create(GameObject aOwner) => Log.Add(stateID + ".create");
        public override void Enter() => Log.Add(stateID + ".enter");
        public override void Execute() => Log.Add(stateID + ".execute");
        public override void Exit() => Log.Add(stateID + ".exit");
    }

    /// <summary>
    /// The name matters: Active later finds a state's object by it. With withState false the object
    /// carries no FSMState, which is the broken prefab the setup test needs.
    /// </summary>
    private static GameObject Template(string name, bool withState = true)
    {
        var template = new GameObject(name);
        if (withState) template.AddComponent<Recorder>();
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// A null prefab is replaced by a template named after the id, so an entry without a prefab
    /// can't be made here; the broken setup test builds its StateData directly for that.
    /// </summary>
    private static FSMSetup.StateData State(StateID id, bool isDefault = false, GameObject? prefab = null) =>
        new() { state = id, isDefault = isDefault, prefab = prefab ?? Template(id.ToString()) };

    private static FSMSetup.TransitionData Transition(StateID from, StateID to) => new() { from = from, to = to };

    /// <summary>
    /// The owner stays inactive until the setup is assigned. A machine added to an active object
    /// looks for its setup at once and reports it as not associated, as the `Loose` object shows
    /// below.
    /// </summary>
    private FSMSystem Machine(FSMSetup setup)
    {
        Recorder.Log.Clear();
        var owner = new GameObject("Chest");
        owner.SetActive(false);
        var machine = owner.AddComponent<FSMSystem>();
        machine.finiteStateMachineSetup = setup;
        owner.SetActive(true);
        return machine;
    }

    /// <summary>
    /// The transitions form a one-way chain, Show to Idle to Open. Show to Open is left out on
    /// purpose of the refusal tests, and no transition leads back.
    /// </summary>
    private static FSMSetup ChestSetup() => new()
    {
        name = "ChestSetup",
        states = { State(StateID.Show, isDefault: true), State(StateID.Idle), State(StateID.Open) },
        transitions = { Transition(StateID.Show, StateID.Idle), Transition(StateID.Idle, StateID.Open) },
    };

    private static bool Active(FSMSystem machine, StateID id) =>
        machine.Transform.Find(id.ToString())!.GameObject.ActiveSelf;

    [Fact]
    public void States_change_only_along_registered_transitions()
    {
        var machine = Machine(ChestSetup());
        Assert.Equal(StateID.Show, machine.CurrentState!.stateID);
        Assert.True(Active(machine, StateID.Show));
        Assert.False(Active(machine, StateID.Idle));
        Assert.False(Active(machine, StateID.Open));
        // The default state is entered as soon as it is created, so Show.enter comes before the
        // later states' create calls.
        Assert.Equal(new[] { "Show.create", "Show.enter", "Idle.create", "Open.create" }, Recorder.Log);

        Recorder.Log.Clear();
        // Show has no transition to Open, so the unforced call runs no callback and Show stays
        // current. That is why the step to Idle on the next call still works.
        machine.PerformState(StateID.Open, false);
        Assert.Empty(Recorder.Log);
        machine.PerformState(StateID.Idle, false);
        machine.PerformState(StateID.Open, false);
        Assert.Equal(new[] { "Show.exit", "Idle.enter", "Idle.exit", "Open.enter" }, Recorder.Log);
        Assert.True(Active(machine, StateID.Open));
        Assert.False(Active(machine, StateID.Idle));
    }

    [Fact]
    public void Forcing_moves_without_a_transition_and_restarts_the_current_state()
    {
        var machine = Machine(ChestSetup());
        machine.PerformState(StateID.Open, true);
        Recorder.Log.Clear();
        machine.PerformState(StateID.Show, true);
        // Show is already current here. Forcing it again still runs its exit and then its enter,
        // instead of being ignored.
        machine.PerformState(StateID.Show, true);
        Assert.Equal(new[] { "Open.exit", "Show.enter", "Show.exit", "Show.enter" }, Recorder.Log);
    }

    [Fact]
    public void Only_the_current_state_runs_each_frame_and_a_machine_without_default_is_idle()
    {
        var machine = Machine(ChestSetup());
        Recorder.Log.Clear();
        Host.Step();
        Assert.Equal(new[] { "Show.execute" }, Recorder.Log);

        // Building this machine clears the log, but the chest machine is still in the world. The
        // checks below therefore look for single Idle lines and not for the whole log.
        var idle = Machine(new FSMSetup { states = { State(StateID.Idle) } });
        Host.Step();
        Assert.DoesNotContain(Recorder.Log, s => s.StartsWith("Idle.execute", StringComparison.Ordinal));
        // With no default state nothing was current, so the forced move enters Idle without any
        // exit before it.
        idle.PerformState(StateID.Idle, true);
        Assert.Contains("Idle.enter", Recorder.Log);
        Assert.DoesNotContain("Idle.exit", Recorder.Log);
    }

    [Fact]
    public void Performing_a_state_that_was_never_added_warns_and_changes_nothing()
    {
        var machine = Machine(ChestSetup());
        Recorder.Log.Clear();
        machine.PerformState(StateID.Attack, true);
        Assert.Empty(Recorder.Log);
        Assert.Equal(StateID.Show, machine.CurrentStateID);
        Assert.True(Active(machine, StateID.Show));
        Assert.True(WasLogged("Impossible to perform state `Attack`"));
    }

    [Fact]
    public void Transitions_register_once_and_go_with_their_removed_state()
    {
        var machine = Machine(ChestSetup());
        machine.AddTransition(StateID.Show, StateID.Open);
        // Added twice but removed once: the unforced move to Open must then be refused, which
        // shows that no second copy of the transition was kept.
        machine.AddTransition(StateID.Show, StateID.Open);
        machine.RemoveTransition(StateID.Show, StateID.Open);
        machine.PerformState(StateID.Open, false);
        Assert.Equal(StateID.Show, machine.CurrentStateID);

        // Reached through the parent of the current state, as state objects are siblings named
        // after their ids. The reference is kept so the same state can be removed a second time,
        // which only logs a warning.
        var idle = machine.CurrentState!.Transform.Parent!.Find("Idle")!.GameObject.GetComponent<FSMState>()!;
        machine.RemoveState(idle);
        machine.PerformState(StateID.Idle, false);
        Assert.Equal(StateID.Show, machine.CurrentStateID);
        machine.RemoveState(idle);
        Assert.True(WasLogged("Impossible to remove state `Idle`. It was not on the list of states."));
    }

    [Fact]
    public void A_second_state_with_a_registered_id_is_warned_and_the_first_stays()
    {
        var machine = Machine(ChestSetup());
        var impostor = new GameObject("Impostor").AddComponent<Recorder>();
        impostor.stateID = StateID.Show;
        machine.AddState(impostor, true);
        Assert.True(WasLogged("Impossible to add state `Show` because state already added."));
        Assert.NotSame(impostor, machine.CurrentState);
        // The impostor was turned away, yet Contains answers true for it, because a state with the
        // same id is registered.
        Assert.True(machine.Contains(impostor));
        Assert.True(machine.IsExistsInSetup(StateID.Open));
        Assert.False(machine.IsExistsInSetup(StateID.Run));
    }

    [Fact]
    public void Broken_setup_entries_are_reported_and_the_rest_still_loads()
    {
        // Both broken entries, one without a prefab and one whose prefab has no FSMState, stand
        // before the good one. Idle becomes current only if loading carries on past them.
        var setup = new FSMSetup
        {
            name = "Broken",
            states =
            {
                new FSMSetup.StateData { state = StateID.Hide },
                State(StateID.Close, prefab: Template("NoState", withState: false)),
                State(StateID.Idle, isDefault: true),
            },
        };
        var machine = Machine(setup);
        Assert.True(WasLogged("FSMSetup `Broken` have no state prefab for state ID `Hide`!"));
        Assert.True(WasLogged("GameObject `NoState` do not have `FSMState`!"));
        Assert.Equal(StateID.Idle, machine.CurrentStateID);

        var unset = new GameObject("Loose").AddComponent<FSMSystem>();
        Assert.Null(unset.CurrentState);
        Assert.True(WasLogged("Setup not associated with `Loose` game object."));
    }
}
