/*
 * Plays a chest's entrance as one state of its machine. Create caches the chest and machine, Enter
 * puts the chest in its closed starting pose and resets the timers, and Execute waits out the
 * delay, then drives glow and rotation from the show curve until the duration ends. Enter has to
 * run before Execute, as it supplies the delay and both rotations.
 */
using System.Numerics;
using Mosswork.FSM;
using Platform;
using Platform.Objects;
using Platform.Runtime;

namespace Norvane;

/// <summary>The chest comes in: after its stagger delay it fades in and swings to rest, then idles.</summary>
public class ChestShowState : FSMState
{
    private ChestItem? _chest;
    private FSMSystem? _machine;
    private Quaternion _from, _to;
    private float _delay, _time;
    private bool _finished;

    public override void Create(GameObject aOwner)
    {
        _chest = aOwner.GetComponent<ChestItem>();
        _machine = aOwner.GetComponent<FSMSystem>();
    }

    public override void Enter()
    {
        if (_chest is null) return;
        if (_chest.prizeContainerRef is not null) _chest.prizeContainerRef.GameObject.SetActive(false);
        if (_chest.targetRef is not null) _chest.targetRef.LocalScale = Vector3.One;
        if (_chest.capRef is not null) _chest.capRef.LocalRotation = Quaternion.Identity;
        if (_chest.backgroundRef is not null) _chest.backgroundRef.Alpha = 0f;
        _from = MathX.FromEulerDegrees(_chest.fromShowRotation);
        _to = MathX.FromEulerDegrees(_chest.toShowRotation);
        if (_chest.targetRef is not null) _chest.targetRef.LocalRotation = _from;
        _delay = _chest.showDelay;
        _time = 0f;
        _finished = false;
    }

    public override void Execute()
    {
        if (_chest is null || _finished) return;
        float dt = Engine.Current!.Time.DeltaTime;
        // The frame that uses up the delay also returns, and its surplus is dropped: a delay of
        // 0.05 at 0.02 a frame waits three frames, and the swing starts on the fourth.
        if (_delay > 0f)
        {
            _delay -= dt;
            return;
        }
        _time += dt;
        float k = _chest.showCurve.Evaluate(_time / _chest.showDuration);
        if (_chest.backgroundRef is not null) _chest.backgroundRef.Alpha = MathX.Lerp(0f, 1f, k);
        if (_chest.targetRef is not null) _chest.targetRef.LocalRotation = ChestRotation.LerpUnclamped(_from, _to, k);
        if (_time < _chest.showDuration) return;
        // Set before the request, so a further Execute cannot ask for Idle again.
        _finished = true;
        _machine?.PerformState(StateID.Idle, false);
    }
}
