using Platform.Objects;

namespace Mosswork.FSM;

/// <summary>The base of every state: a component on a child object of its machine, active only while current.</summary>
public class FSMState : Behaviour
{
    public StateID stateID;

    /// <summary>Called once after the state object was made, with the machine's object.</summary>
    public virtual void Create(GameObject aOwner) { }

    public virtual void Destroy(GameObject aOwner) { }

    public virtual void Enter() { }

    /// <summary>Once per frame while current.</summary>
    public virtual void Execute() { }

    public virtual void Exit() { }
}
