/*
 * Runs one state at a time, each on its own child object. Awake copies the state prefabs of the
 * setup under this object, enters the default state and then registers the transitions. Update
 * executes the current state, and PerformState switches to another. Transitions are stored as
 * positions in a list of state IDs, so that list and the transitions must stay in step.
 */
using Platform.Objects;

namespace Mosswork.FSM;

/// <summary>A finite-state machine on a scene object: one current state, changed along registered transitions or by force.</summary>
public class FSMSystem : Behaviour
{
    /// <summary>
    /// Holds positions in _stateIDs, not StateID values.
    /// </summary>
    private struct Pair
    {
        public int from;
        public int to;
    }

    public FSMSetup? finiteStateMachineSetup;

    private List<FSMState> _states = new();
    private StateID _currentStateID = StateID.NullStateID;
    private FSMState? _currentState;
    /// <summary>
    /// Grows on demand and is emptied only by Clear or Awake; removing a single entry would shift
    /// the positions stored in the transitions.
    /// </summary>
    private List<StateID> _stateIDs = new();
    private List<Pair> _transitions = new();

    public FSMState? CurrentState => _currentState;
    public StateID CurrentStateID => _currentStateID;

    protected override void Awake()
    {
        _states = new List<FSMState>();
        _stateIDs = new List<StateID>();
        _transitions = new List<Pair>();
        var setup = finiteStateMachineSetup;
        if (setup is null)
        {
            A.Warning(string.Format("Setup not associated with `{0}` game object.", GameObject.Name), this);
            return;
        }

        var defaultID = StateID.NullStateID;
        foreach (var data in setup.states)
        {
            if (!data.isDefault) continue;
            defaultID = data.state;
            // The first entry marked as default wins; later marks are ignored.
            break;
        }

        foreach (var data in setup.states)
        {
            // An entry that cannot yield a state is reported and skipped; the others still load.
            if (data.prefab is null)
            {
                A.Assert(true, string.Format("FSMSetup `{0}` have no state prefab for state ID `{1}`!", setup.name, data.state), this);
                continue;
            }
            var copy = GameObject.Instantiate(data.prefab, Transform, keepWorld: true);
            // Gives the copy exactly the name of its prefab, whatever Instantiate called it.
            copy.Name = data.prefab.Name;
            var state = copy.GetComponent<FSMState>();
            if (state is null)
            {
                A.Assert(true, string.Format("GameObject `{0}` do not have `FSMState`!", copy.Name), this);
                // Without this, a copy that has no state component would stay in the scene as a
                // child.
                Destroy(copy);
                continue;
            }
            state.stateID = data.state;
            // Create runs before the copy is switched off and before the state can be entered.
            state.Create(GameObject);
            copy.SetActive(false);
            // The default state is entered right here, before later entries are loaded and before
            // the setup's transitions exist. Its Enter therefore cannot yet move to a state
            // further down the list.
            AddState(state, state.stateID == defaultID);
        }

        foreach (var transition in setup.transitions) AddTransition(transition.from, transition.to);
    }

    protected override void Update()
    {
        if (_currentStateID != StateID.NullStateID && _currentState is not null) _currentState.Execute();
    }

    /// <summary>
    /// States are told apart by ID, so a second state with the same ID is refused with a warning. A
    /// default state becomes current at once, without Exit being called on an earlier one.
    /// </summary>
    public void AddState(FSMState aState, bool aIsDefault)
    {
        if (Contains(aState))
        {
            A.Warning(string.Format("Impossible to add state `{0}` because state already added.", aState.stateID), this);
            return;
        }
        _states.Add(aState);
        if (!aIsDefault) return;
        _currentState = aState;
        _currentStateID = aState.stateID;
        aState.GameObject.SetActive(true);
        aState.Enter();
    }

    /// <summary>
    /// Ignores a pair already present. The states need not be added yet, because GetStateIndex
    /// gives an unknown ID a position.
    /// </summary>
    public void AddTransition(StateID aFromStateID, StateID aToStateID)
    {
        if (GetTransitionIndex(aFromStateID, aToStateID) >= 0) return;
        _transitions.Add(new Pair { from = GetStateIndex(aFromStateID), to = GetStateIndex(aToStateID) });
    }

    public void RemoveTransition(StateID aFromStateID, StateID aToStateID)
    {
        int index = GetTransitionIndex(aFromStateID, aToStateID);
        if (index >= 0) _transitions.RemoveAt(index);
    }

    public void RemoveState(FSMState aState)
    {
        // Looks up by ID, so the registered object is removed even when the caller passes another
        // instance with that ID.
        var registered = Find(aState.stateID);
        if (registered is null)
        {
            A.Warning(string.Format("Impossible to remove state `{0}`. It was not on the list of states.", aState.stateID), this);
            return;
        }
        _states.Remove(registered);
        RemoveStateIndex(aState.stateID);
    }

    public bool Contains(FSMState aState) => Find(aState.stateID) is not null;

    /// <summary>
    /// Asks the setup asset, not the loaded states; an entry skipped by Awake still counts. False
    /// without a setup.
    /// </summary>
    public bool IsExistsInSetup(StateID aState) =>
        finiteStateMachineSetup?.states.Any(data => data.state == aState) ?? false;

    /// <summary>Moves along a registered transition, or anywhere when forced; forcing the current state restarts it.</summary>
    public void PerformState(StateID aStateID, bool aForce)
    {
        // An unforced move to the current state also needs a registered transition, from that
        // state to itself.
        if (!aForce && GetTransitionIndex(_currentStateID, aStateID) < 0) return;
        var next = Find(aStateID);
        if (next is null)
        {
            // Leaving the current state for nothing would leave the machine with no active state.
            A.Warning(string.Format("Impossible to perform state `{0}`. It was not on the list of states.", aStateID), this);
            return;
        }
        if (_currentState is not null)
        {
            // Exit runs while the old object is still active, and only after the target is known
            // to exist.
            _currentState.Exit();
            _currentState.GameObject.SetActive(false);
        }
        _currentState = next;
        // Both fields change before Enter, so a PerformState call made inside Enter starts from
        // the new state.
        _currentStateID = next.stateID;
        next.GameObject.SetActive(true);
        next.Enter();
    }

    public void Clear()
    {
        _currentStateID = StateID.NullStateID;
        _currentState = null;
        // States, IDs and transitions are emptied together, since stored positions mean nothing
        // without the ID list.
        _states.Clear();
        _stateIDs.Clear();
        _transitions.Clear();
    }

    /// <summary>
    /// Not a pure look-up: an unknown ID is appended and gets the next position. With Idle and Walk
    /// known, asking for Run returns 2.
    /// </summary>
    internal int GetStateIndex(StateID aStateID)
    {
        int index = _stateIDs.IndexOf(aStateID);
        if (index >= 0) return index;
        _stateIDs.Add(aStateID);
        return _stateIDs.Count - 1;
    }

    internal int GetTransitionIndex(StateID aFromStateID, StateID aToStateID)
    {
        int from = GetStateIndex(aFromStateID);
        int to = GetStateIndex(aToStateID);
        return _transitions.FindIndex(pair => pair.from == from && pair.to == to);
    }

    /// <summary>
    /// Deletes transitions into and out of the state but keeps its ID. If Idle, Walk and Run hold
    /// 0, 1 and 2, dropping Idle from the list would make the pair 1 to 2 point at the wrong
    /// states.
    /// </summary>
    internal void RemoveStateIndex(StateID aStateID)
    {
        int index = GetStateIndex(aStateID);
        for (int i = _transitions.Count - 1; i >= 0; i--)
            if (_transitions[i].from == index || _transitions[i].to == index) _transitions.RemoveAt(i);
    }

    private FSMState? Find(StateID aStateID) => _states.FirstOrDefault(state => state.stateID == aStateID);
}
