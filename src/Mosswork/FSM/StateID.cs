/*
 * Gives states their identity in FSMSystem; explicit numbers keep values stable when members are
 * reordered.
 */
namespace Mosswork.FSM;

public enum StateID
{
    /// <summary>No state.</summary>
    NullStateID = 0,
    Idle = 1,
    Walk = 2,
    Run = 3,
    Attack = 4,
    Jump = 5,
    Fall = 6,
    Attacked = 7,
    IdleClosed = 8,
    IdleOpened = 9,
    Open = 10,
    Close = 11,
    Show = 12,
    Hide = 13,
}
