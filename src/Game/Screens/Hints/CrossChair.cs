/*
 * Slides a set of pieces from their far places to their home places. ShotAnimation puts them out
 * and notes the start time, and Update then places them by elapsed time until it clears the
 * animating flag. A shot fired midway starts the slide over.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Sights that close in on a spot: on each shot every piece starts out at its far place and slides home
/// along the curve.</summary>
public class CrossChair : UIElement
{
    public sealed class Item
    {
        public Transform? transform;
        public Vector3 defaultPos;
        public Vector3 outPos;
    }

    public Ease animationCurve = Ease.OutBack;
    public float animationTime = 0.5f;
    public Item[] items = Array.Empty<Item>();

    private bool _animating;
    private double _startTime;

    public bool IsAnimating => _animating;

    public void ShotAnimation()
    {
        foreach (var item in items)
            if (item.transform is not null) item.transform.LocalPosition = item.outPos;
        _startTime = Engine.Current!.Time.Time;
        _animating = true;
    }

    protected override void Update()
    {
        if (!_animating) return;
        float elapsed = (float)(Engine.Current!.Time.Time - _startTime);
        float t = animationTime <= 0f ? 1f : MathF.Min(1f, elapsed / animationTime);
        // OutBack runs past 1 before settling; the clamp holds the pieces at home instead of
        // letting them pass it.
        float k = MathF.Min(1f, MathF.Max(0f, Easing.Evaluate(animationCurve, t)));
        foreach (var item in items)
            if (item.transform is not null) item.transform.LocalPosition = Vector3.Lerp(item.outPos, item.defaultPos, k);
        // Checked after the move, so the last frame has already placed the pieces with t = 1.
        if (elapsed > animationTime) _animating = false;
    }
}
