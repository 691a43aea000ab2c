using System.Numerics;
using Mosswork.Tasks;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A tapping hand: it tips down onto the spot, tips back while a ring spreads from the fingertip and fades,
/// rests half a second, and taps again, for as long as it is up.</summary>
public class TutorialTapToPlay : UIElement
{
    public const float Rest = 0.5f;

    public Transform? handPivot;
    public float rotationDuration = 0.35f;
    /// <summary>Angles in degrees.</summary>
    public Vector3 fromRotation;
    public Vector3 toRotation = new(0f, 0f, 25f);
    public Ease rotationCurve = Ease.InOutSine;
    public UISprite? handWave;
    public float waveDuration = 0.35f;
    public Vector3 fromScale = new(0.4f);
    public Vector3 toScale = new(1.6f);
    public Ease waveCurve = Ease.OutSine;

    private MosTaskManager? _taps;
    private float _time;

    /// <summary>Whole taps so far.</summary>
    public int Taps { get; private set; }

    protected override void Start()
    {
        base.Start();
        _taps = MosTaskManager.Do(true).Task(TipDown).Task(TipBack).Delay(Rest).InstantTask(() => Taps++);
    }

    protected override void OnDestroy()
    {
        _taps?.Kill();
        base.OnDestroy();
    }

    private float Step()
    {
        _time += Engine.Current!.Time.DeltaTime;
        return rotationDuration <= 0f ? 1f : MathF.Min(1f, _time / rotationDuration);
    }

    private bool TipDown()
    {
        // A hidden hand waits where it is: the cycle goes on when it shows again.
        if (!GameObject.ActiveInHierarchy) return false;
        float t = Step();
        Turn(Vector3.Lerp(fromRotation, toRotation, Easing.Evaluate(rotationCurve, t)));
        if (handWave is not null) handWave.Alpha = 0f;
        return Finish(t);
    }

    private bool TipBack()
    {
        if (!GameObject.ActiveInHierarchy) return false;
        float t = Step();
        float k = Easing.Evaluate(rotationCurve, t);
        Turn(Vector3.Lerp(toRotation, fromRotation, k));
        if (handWave is not null)
        {
            handWave.Transform.LocalScale = Vector3.Lerp(fromScale, toScale, k);
            handWave.Alpha = 1f - k;
        }
        return Finish(t);
    }

    private bool Finish(float aT)
    {
        if (aT < 1f) return false;
        _time = 0f;
        return true;
    }

    private void Turn(Vector3 aDegrees)
    {
        if (handPivot is null) return;
        const float toRadians = MathF.PI / 180f;
        handPivot.LocalRotation = Quaternion.CreateFromYawPitchRoll(aDegrees.Y * toRadians, aDegrees.X * toRadians, aDegrees.Z * toRadians);
    }
}
