/*
 * Plays the last stage of opening a chest. Enter starts the sound, the burst and the background
 * fade as tweens that run by themselves, and puts the prize and the chest at their starting
 * scales. Execute then moves both scales frame by frame over hideDuration and, once that has
 * passed, does nothing more, which leaves the prize on view.
 */
using System.Numerics;
using Mosswork.FSM;
using Platform;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;

namespace Norvane;

/// <summary>The opened chest shrinks back and fades while its prize grows in front of it; it stays so until the
/// next visit.</summary>
public class ChestHideState : FSMState
{
    private ChestItem? _chest;
    private float _time;
    private bool _finished;

    public override void Create(GameObject aOwner) => _chest = aOwner.GetComponent<ChestItem>();

    public override void Enter()
    {
        if (_chest is null) return;
        _chest.openChestWithPrizeRef?.Play();
        if (_chest.openEffectRef is { } burst)
        {
            burst.GameObject.SetActive(true);
            burst.Alpha = 1f;
            burst.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            burst.Transform.DoScale(1.6f, 0.5f).SetEase(Ease.OutCubic);
            // The burst is switched off when its fade ends; the next Enter restores its alpha and
            // scale before using it again.
            Tweening.To(() => burst.Alpha, v => burst.Alpha = v, 0f, 0.5f, burst).OnComplete(() => burst.GameObject.SetActive(false));
        }
        if (_chest.prizeContainerRef is { } prize)
        {
            prize.GameObject.SetActive(true);
            prize.Alpha = 0f;
            prize.Transform.LocalScale = _chest.fromPrizeScale;
        }
        if (_chest.targetRef is not null) _chest.targetRef.LocalScale = _chest.fromScale;
        if (_chest.backgroundRef is { } background)
            Tweening.To(() => background.Alpha, v => background.Alpha = v, 0.5f, _chest.hideDuration, background);
        _time = 0f;
        _finished = false;
    }

    public override void Execute()
    {
        if (_chest is null || _finished) return;
        _time += Engine.Current!.Time.DeltaTime;
        float t = _time / _chest.hideDuration;
        // With the default values, half the time gives a sine factor of about 0.71, so the chest
        // is at a scale of about 0.89 on its way from 1 to 0.85.
        if (_chest.targetRef is not null) _chest.targetRef.LocalScale = Vector3.Lerp(_chest.fromScale, _chest.toScale, _chest.hideCurve.Evaluate(t));
        if (_chest.prizeContainerRef is { } prize)
        {
            // The prize runs on the same clock as the shrinking chest.
            float k = _chest.showPrizeCurve.Evaluate(t);
            prize.Alpha = MathX.Lerp(0f, 1f, k);
            prize.Transform.LocalScale = Vector3.Lerp(_chest.fromPrizeScale, _chest.toPrizeScale, k);
        }
        if (_time >= _chest.hideDuration) _finished = true;
    }
}
