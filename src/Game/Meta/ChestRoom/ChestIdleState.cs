/*
 * Rocks the chest between two angles along a cosine, starting from the same phase on every Enter.
 */
using System.Numerics;
using Mosswork.FSM;
using Platform;
using Platform.Objects;
using Platform.Runtime;

namespace Norvane;

/// <summary>A closed chest rocks gently while it waits for a tap.</summary>
public class ChestIdleState : FSMState
{
    private ChestItem? _chest;
    private float _time;
    private Quaternion _from, _to, _current;

    public override void Create(GameObject aOwner) => _chest = aOwner.GetComponent<ChestItem>();

    public override void Enter()
    {
        if (_chest is null) return;
        _time = _chest.initialTime;
        _from = MathX.FromEulerDegrees(_chest.fromIdleRotation);
        _to = MathX.FromEulerDegrees(_chest.toIdleRotation);
    }

    public override void Execute()
    {
        if (_chest?.targetRef is null) return;
        _time += Engine.Current!.Time.DeltaTime;
        // The default amplitude of 0.5 keeps the factor between 0 and 1, so the chest swings the
        // whole way from one angle to the other; a larger amplitude carries it past both.
        _current = ChestRotation.LerpUnclamped(_from, _to, 0.5f + MathF.Cos(_time * _chest.speed) * _chest.amplitude);
        _chest.targetRef.LocalRotation = _current;
    }
}
