/*
 * Moves one reusable coin through its states in order. Spawn draws the random size, delay,
 * direction, distance and hanging time once; UpdateLogic then advances the timer of the current
 * state and makes at most one state change per call. A coin in Finish stays there until its owner
 * calls Free, which makes it available for another Spawn.
 */
using System.Numerics;
using Mosswork.Utils;
using Platform.Audio;
using Platform.Tweens;

namespace Kestrix;

/// <summary>One coin of a burst: it waits a moment, pops out around the start point, hangs, then flies to the
/// target. The controller steps it and reports its arrival.</summary>
public class FlyingCoin : UIElement
{
    public enum State
    {
        Delay = 0,
        Spawn = 1,
        Wait = 2,
        Fly = 3,
        Finish = 4,
    }

    public Vector2 randomScale = new(0.5f, 1f);
    public float spawnDelay = 0.15f;
    /// <summary>
    /// Shifts spawnDelay either way: the defaults give a delay between 0.05 and 0.25 s, so the
    /// coins of a burst do not start together.
    /// </summary>
    public float spawnRandomness = 0.1f;
    /// <summary>
    /// In degrees, counted from the positive X axis; 360 lets coins pop out in all directions.
    /// </summary>
    public float spawnAngle = 360f;
    public Vector2 spawnDistance = new(5f, 20f);
    public float spawnDuration = 1f;
    /// <summary>The blend from the start point to the hanging point over the pop-out.</summary>
    public Ease spawnCurve = Ease.Linear;
    public float waitTime = 0.25f;
    /// <summary>
    /// Shifts waitTime either way, from 0.05 to 0.45 s with the defaults.
    /// </summary>
    public float waitTimeRandomness = 0.2f;
    public float flyingDuration = 5f;
    /// <summary>The blend from the hanging point to the target over the flight.</summary>
    public Ease flyCurve = Ease.Linear;
    public AudioSource? SoundCollect;

    private float _delay;
    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private Vector3 _waitPosition;
    private float _wait;
    private float _spawnTime;
    private float _flyTime;

    public bool IsFree { get; private set; } = true;
    public State CurrentState { get; private set; }
    /// <summary>
    /// Set to Delay by Spawn and left alone by UpdateLogic, so the controller can compare it with
    /// CurrentState and announce the pop-out once.
    /// </summary>
    public State PrevState { get; set; }

    public void Spawn(Vector3 aFrom, Vector3 aTo)
    {
        GameObject.SetActive(true);
        _startPosition = aFrom;
        _targetPosition = aTo;
        Transform.LocalPosition = aFrom;
        float s = MosRandom.Range(randomScale);
        Transform.LocalScale = new Vector3(s, s, s);
        IsFree = false;
        _delay = spawnDelay + MosRandom.Range(-spawnRandomness, spawnRandomness);
        float angle = MosRandom.Range(0f, spawnAngle) * MathF.PI / 180f;
        float distance = MosRandom.Range(spawnDistance);
        // Turns angle and distance into a point around the start: 90 degrees and distance 10 give
        // a point 10 units above it.
        _waitPosition = new Vector3(aFrom.X + distance * MathF.Cos(angle), aFrom.Y + distance * MathF.Sin(angle), 0f);
        _wait = waitTime + MosRandom.Range(-waitTimeRandomness, waitTimeRandomness);
        CurrentState = PrevState = State.Delay;
        // The coin stays invisible through its delay; the fade begins when Spawn state is entered.
        Alpha = 0f;
        _spawnTime = _flyTime = 0f;
    }

    public void UpdateLogic(float aDt)
    {
        switch (CurrentState)
        {
            case State.Delay:
                _delay -= aDt;
                if (_delay > 0f) return;
                CurrentState = State.Spawn;
                if (Widget is { } widget) widget.DoAlpha(1f, 0.25f).SetEase(Ease.OutSine);
                return;
            case State.Spawn:
                _spawnTime += aDt;
                Place(_startPosition, _waitPosition, Easing.Evaluate(spawnCurve, Progress(_spawnTime, spawnDuration)));
                // Tested after placing, with the progress clamped to 1, so the last step puts the
                // coin at the end of its path before the state changes.
                if (_spawnTime > spawnDuration) CurrentState = State.Wait;
                return;
            case State.Wait:
                _wait -= aDt;
                if (_wait > 0f) return;
                CurrentState = State.Fly;
                SoundCollect?.Play();
                return;
            case State.Fly:
                _flyTime += aDt;
                Place(_waitPosition, _targetPosition, Easing.Evaluate(flyCurve, Progress(_flyTime, flyingDuration)));
                if (_flyTime > flyingDuration) CurrentState = State.Finish;
                return;
        }
    }

    public void Free()
    {
        // Stops a fade still running, so it cannot go on changing the coin after it is put away.
        Tweening.Kill(Widget ?? (object)this);
        GameObject.SetActive(false);
        IsFree = true;
    }

    private void Place(Vector3 aFrom, Vector3 aTo, float aBlend)
    {
        var p = Vector3.Lerp(aFrom, aTo, aBlend);
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// A duration of zero or less counts as complete, which avoids dividing by zero.
    /// </summary>
    private static float Progress(float aTime, float aDuration) => aDuration <= 0f ? 1f : Math.Clamp(aTime / aDuration, 0f, 1f);
}
