using System.Numerics;
using Platform.Objects;

namespace Mosswork.FSM;

/// <summary>A settings asset: the state templates of a machine and the transitions between them.</summary>
public class FSMSetup
{
    public struct StateData
    {
        /// <summary>The node's place in a graph view; no run-time meaning.</summary>
        public Vector2 position;
        public GameObject? prefab;
        public StateID state;
        public bool isDefault;
    }

    public struct TransitionData
    {
        public StateID from;
        public StateID to;
    }

    public string name = "FSMSetup";
    public List<StateData> states = new();
    public List<TransitionData> transitions = new();
}
