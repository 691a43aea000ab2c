/*
 * Swings the lid from its closed to its open angle over openDuration, then hands the chest to the
 * Hide state.
 */
using System.Numerics;
using Mosswork.FSM;
using Platform;
using Platform.Objects;
using Platform.Runtime;

namespace Norvane;

/// <summary>The lid swings open, then the prize shows.</summary>
public class ChestOpenState : FSMState
{
    private ChestItem? _chest;
    private FSMSystem? _machine;
    private Quaternion _from, _to;
    private float _time;
    private bool _finished;

    public override void Create(GameObject aOwner)
    {
        _chest = aOwner.GetComponent<ChestItem>();
        _machine = aOwner.GetComponent<FSMSystem>();
    }

    public override void Enter()
    {
        if (_chest is null) return;
        _chest.openChestRef?.Play();
        _from = MathX.FromEulerDegrees(_chest.fromCapRotation);
        _to = MathX.FromEulerDegrees(_chest.toCapRotation);
        // The idle rocking may have left the chest tilted, so it is set upright before the lid
        // moves.
        if (_chest.targetRef is not null) _chest.targetRef.LocalRotation = Quaternion.Identity;
        _time = 0f;
        _finished = false;
    }

    public override void Execute()
    {
        if (_chest is null || _finished) return;
        _time += Engine.Current!.Time.DeltaTime;
        // The back curve goes beyond 1 before it settles, so the blend is unclamped and the lid
        // swings a little past its open angle.
        if (_chest.capRef is not null) _chest.capRef.LocalRotation = ChestRotation.LerpUnclamped(_from, _to, _chest.openCapCurve.Evaluate(_time / _chest.openDuration));
        if (_time < _chest.openDuration) return;
        // Set before the change of state, so this state can't ask for Hide a second time before
        // its next Enter.
        _finished = true;
        _machine?.PerformState(StateID.Hide, false);
    }
}
