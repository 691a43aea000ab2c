/*
 * Moves water in two independent ways: Update repositions the ripple layer from the engine clock,
 * while a tween started by StartAnim bobs the whole object. The bob waits for StartAnim, which
 * Foreground calls when a level shows water. OnDestroy kills the tween so it does not outlive its
 * target.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Tweens;

/// <summary>Water that scrolls its ripples and bobs slowly up and down.</summary>
public sealed class AndroidWater : Behaviour
{
    public float Amplitude = 0.5f;
    public float Duration = 3f;
    public float scrollXSpeed = 0.01f;
    public float scrollYSpeed = 0.01f;
    /// <summary>The ripple layer whose offset scrolls.</summary>
    public Transform? Ripples;
    public float RippleWidth = 1f;

    private Tween? _bob;
    private Vector3 _ripplesStart;

    protected override void Awake()
    {
        if (Ripples is not null) _ripplesStart = Ripples.LocalPosition;
    }

    protected override void Update()
    {
        if (Ripples is null) return;
        float t = (float)Engine.Current!.Time.Time;
        // The remainder wraps the offset: at 2 s the defaults give 1.2 % 1 = 0.2.
        float x = t * scrollXSpeed * 60f % RippleWidth;
        Ripples.LocalPosition = _ripplesStart + new Vector3(x, MathF.Sin(t * scrollYSpeed * 200f) * 0.03f, 0f);
    }

    protected override void OnDestroy() => _bob?.Kill();

    public void StartAnim()
    {
        A.Log("AndroidWater StartAnim");
        GameObject.SetActive(true);
        _bob?.Kill();
        float y = Transform.LocalPosition.Y;
        _bob = Transform.DoLocalMoveY(y - Amplitude, Duration).SetEase(Ease.InOutFlash).SetLoops(-1, true);
    }
}
