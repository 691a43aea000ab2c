/*
 * Builds tweens from a pair of closures and registers them with the running engine's manager,
 * which advances them from then on. The first closure stores the start value in a captured local
 * when the tween starts; the second blends from that local to the end value and writes it out. The
 * transform helpers are thin wrappers that pass the transform as the target, which is what lets a
 * kill by target find them. Creating or killing a tween needs a running engine.
 */
using System.Numerics;
using Platform.Objects;

namespace Platform.Tweens;

/// <summary>Makes tweens of plain values and of transforms. The start value is read when the tween starts (after its delay).</summary>
public static class Tweening
{
    /// <summary>
    /// Looked up on each use and not cached, so a tween belongs to the engine that is current when
    /// it is made.
    /// </summary>
    private static TweenManager Manager => Runtime.Engine.Current?.Tweens ?? throw new InvalidOperationException("No engine is running");

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        // Shared by both closures: the capture fills it at the first advance after the delay, so a
        // change made to the value during the delay is respected.
        float start = 0f;
        // At exactly 1 the end value itself is written, free of rounding. Other progress may lie
        // outside 0 to 1: from 10 to 20 with OutBack at its halfway point, t is about 1.088 and
        // the setter gets about 20.88.
        var tween = new Tween(target, duration, () => start = getter(), t => setter(t == 1f ? end : start + (end - start) * t));
        Manager.Add(tween);
        return tween;
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null)
    {
        Vector3 start = default;
        var tween = new Tween(target, duration, () => start = getter(), t => setter(t == 1f ? end : start + (end - start) * t));
        Manager.Add(tween);
        return tween;
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null)
    {
        Vector2 start = default;
        var tween = new Tween(target, duration, () => start = getter(), t => setter(t == 1f ? end : start + (end - start) * t));
        Manager.Add(tween);
        return tween;
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null)
    {
        Color start = default;
        // Unclamped, so the back curves can pass the end colour as they pass an end number.
        var tween = new Tween(target, duration, () => start = getter(), t => setter(t == 1f ? end : Color.LerpUnclamped(start, end, t)));
        Manager.Add(tween);
        return tween;
    }

    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null)
    {
        Quaternion start = default;
        // Slerp takes the shorter arc, so this cannot make a turn of more than half a circle;
        // DoRotateZBy interpolates the angle for that.
        var tween = new Tween(target, duration, () => start = getter(), t => setter(t == 1f ? end : Quaternion.Slerp(start, end, t)));
        Manager.Add(tween);
        return tween;
    }

    /// <summary>A float from one value to another, not bound to any property (timers, counters).</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        // Nothing to capture, as the start is given. The setter is not called here, so the from
        // value is not written before the first advance.
        var tween = new Tween(target, duration, () => { }, t => setter(t == 1f ? to : from + (to - from) * t));
        Manager.Add(tween);
        return tween;
    }

    /// <summary>Waits, then runs the callback (a tween of nothing).</summary>
    /// <summary>What every new animation's duration is multiplied by (reduced motion shortens them); delayed calls
    /// keep their time.</summary>
    public static float DurationScale
    {
        get => _durationScale;
        // Read once, when a tween is made, so running tweens keep their length. At 0.5 a 2 second
        // move takes 1 second; at 0 it ends on its first advance after the delay. NaN and infinity
        // fall back to 1.
        set => _durationScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private static float _durationScale = 1f;

    /// <summary>
    /// The callback is the tween's completion, so a plain Kill cancels it while Kill with complete
    /// runs it at once. There is no target to kill by: keep the returned tween or give it an id.
    /// Even with 0 seconds the callback waits for a manager update and does not run inside this
    /// call.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        var tween = new Tween(null, seconds, () => { }, _ => { }, isTimer: true);
        tween.SetUpdate(unscaled).SetEase(Ease.Linear).OnComplete(callback);
        Manager.Add(tween);
        return tween;
    }

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    // ----- transforms -----

    public static Tween DoMove(this Transform t, Vector3 end, float duration) => To(() => t.Position, v => t.Position = v, end, duration, t);
    /// <summary>
    /// Y and Z are read afresh on each write, so tweens of different axes can run together without
    /// undoing each other.
    /// </summary>
    public static Tween DoMoveX(this Transform t, float end, float duration) => To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration, t);
    public static Tween DoMoveY(this Transform t, float end, float duration) => To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration, t);
    public static Tween DoMoveZ(this Transform t, float end, float duration) => To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, end, duration, t);
    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration) => To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);
    public static Tween DoLocalMoveX(this Transform t, float end, float duration) => To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration, t);
    public static Tween DoLocalMoveY(this Transform t, float end, float duration) => To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration, t);
    public static Tween DoScale(this Transform t, Vector3 end, float duration) => To(() => t.LocalScale, v => t.LocalScale = v, end, duration, t);
    public static Tween DoScale(this Transform t, float end, float duration) => DoScale(t, new Vector3(end), duration);
    /// <summary>
    /// The Euler angles become one quaternion at the call, so 360 degrees about an axis amounts to
    /// no turn.
    /// </summary>
    public static Tween DoRotate(this Transform t, Vector3 endEuler, float duration) =>
        To(() => t.Rotation, q => t.Rotation = q, MathX.FromEulerDegrees(endEuler), duration, t);
    public static Tween DoLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        To(() => t.LocalRotation, q => t.LocalRotation = q, MathX.FromEulerDegrees(endEuler), duration, t);
    /// <summary>Spins about z by a number of degrees (can exceed 360), relative to the rotation at start.</summary>
    public static Tween DoRotateZBy(this Transform t, float degrees, float duration)
    {
        Quaternion start = default;
        // The angle is scaled before the quaternion is built, so whole turns survive: 720 degrees
        // at k = 0.5 is one full turn. Multiplying start on the left makes the spin run about the
        // object's own z axis, and working from start instead of the current rotation keeps errors
        // from adding up.
        var tween = new Tween(t, duration, () => start = t.LocalRotation,
            k => t.LocalRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * k * MathX.Deg2Rad));
        Manager.Add(tween);
        return tween;
    }
    public static int DoKill(this Transform t, bool complete = false) => Manager.Kill(t, complete);
}
