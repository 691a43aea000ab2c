/*
 * Swings a needle between two angles and reads a multiplier from where it points. Animate runs
 * SweepUp and SweepDown as tasks that move _time between 0 and 1; Angle is derived from _time
 * through the curve, and both the pivot's rotation and GetFactor use it. Stopping leaves _time
 * alone, so the factor can be read afterwards.
 */
using System.Numerics;
using Mosswork.Tasks;
using Mosswork.Utils;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The multiplier wheel: a needle sweeping to and fro over an arc of sectors; where it stops sets the factor.</summary>
public class RollerEnlarger : UIElement
{
    public float lowerAngle = -40f;
    public float upperAngle = 40f;
    public Transform? pivot;
    /// <summary>Maps the sweep time (0 … 1) to the blend between the two angles.</summary>
    public Ease curve = Ease.Linear;
    public float animationSpeed = 4f;
    public UILabel? lblValue;
    public FactorItem[] factors = Array.Empty<FactorItem>();

    private bool _isAnimate;
    private float _time;
    private MosTaskManager? _tasks;

    public bool IsAnimate => _isAnimate;
    public float SweepTime { get => _time; set => _time = Math.Clamp(value, 0f, 1f); }

    public float Angle => MosAngle.LerpDeg(lowerAngle, upperAngle, Easing.Evaluate(curve, _time));

    public void Reset()
    {
        // Half time is the middle of the arc: angle 0 with the default limits and a symmetric
        // curve.
        _time = 0.5f;
        UpdateAngle();
    }

    public void UpdateAngle()
    {
        if (pivot is not null) pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle * MathF.PI / 180f);
    }

    public void Animate(bool aValue)
    {
        if (aValue)
        {
            // A second start would lose the reference to the running tasks, and they could no
            // longer be killed.
            if (_isAnimate) return;
            _isAnimate = true;
            _tasks = MosTaskManager.Do(true).Task(SweepUp).Task(SweepDown).Start();
            return;
        }
        if (!_isAnimate) return;
        _tasks?.Kill();
        _tasks = null;
        _isAnimate = false;
    }

    /// <summary>The multiplier of the sector under the needle; 1 off the table.</summary>
    public float GetFactor() => FactorAt(Angle + MathF.Abs(lowerAngle), factors);

    public static float FactorAt(float aArc, IReadOnlyList<FactorItem> aFactors)
    {
        float s = 0f;
        foreach (var item in aFactors)
        {
            // Both ends count, so an arc on a border takes the earlier sector. With five 16-degree
            // sectors, angle 0 gives arc 40, which lies in the third, 32 to 48, so x5.
            if (s <= aArc && aArc <= s + item.length) return item.coef;
            s += item.length;
        }
        return 1f;
    }

    public void SetValue(string aValue)
    {
        if (lblValue is not null) lblValue.Text = aValue;
    }

    protected override void OnDestroy() => _tasks?.Kill();

    private bool SweepUp()
    {
        UpdateAngle();
        // At speed 4 one sweep lasts about 0.25 seconds; the clamp makes it end exactly on 1.
        _time = MathF.Min(1f, _time + animationSpeed * Dt);
        return _time >= 1f;
    }

    private bool SweepDown()
    {
        UpdateAngle();
        _time = MathF.Max(0f, _time - animationSpeed * Dt);
        return _time <= 0f;
    }

    private static float Dt => Engine.Current?.Time.DeltaTime ?? 0f;
}
