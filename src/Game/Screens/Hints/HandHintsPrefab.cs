using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Tweens;

namespace Kestrix;

/// <summary>Builds the hand hints of the widget screens: a tapping hand, a hand wandering along waypoints and the
/// sights that close in on a spot. Each is a small widget group placed where a screen wants to point.</summary>
public static class HandHintsPrefab
{
    public const float HandSide = 150f;

    // The hand sprite's fingertip lies up and left of its centre; the sprite is offset so the pivot is the fingertip.
    private static readonly Vector3 FingertipOffset = new(14f, -66f, 0f);

    public static TutorialTapToPlay BuildTapToPlay(Transform aParent, Vector3 aPosition, int aDepth = 40)
    {
        var group = ViewKit.Group(aParent, nameof(TutorialTapToPlay), new Vector2(HandSide, HandSide), aPosition);
        var wave = ViewKit.Sprite(group.Transform, "Wave", "glow", new Vector2(120f, 120f), Vector3.Zero, Palette.White, aDepth);
        var pivot = ViewKit.Marker(group.Transform, "HandPivot", Vector3.Zero);
        ViewKit.Sprite(pivot, "Hand", "icon_hand", new Vector2(HandSide, HandSide), FingertipOffset, Palette.White, aDepth + 1);
        var tap = group.GameObject.AddComponent<TutorialTapToPlay>();
        tap.handPivot = pivot;
        tap.handWave = wave;
        tap.fromRotation = Vector3.Zero;
        tap.toRotation = new Vector3(0f, 0f, 22f);
        tap.rotationDuration = 0.35f;
        tap.rotationCurve = Ease.InOutSine;
        return tap;
    }

    public static TutorialDragToMove BuildDragToMove(Transform aParent, Vector3 aPosition, IReadOnlyList<Vector3> aWayPoints, int aDepth = 40)
    {
        var group = ViewKit.Group(aParent, nameof(TutorialDragToMove), new Vector2(HandSide, HandSide), aPosition);
        group.GameObject.SetActive(false);
        var points = new Transform[aWayPoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = ViewKit.Marker(group.Transform, "WayPoint " + i, aWayPoints[i]);
        var pivot = ViewKit.Marker(group.Transform, "HandPivot", aWayPoints.Count > 0 ? aWayPoints[^1] : Vector3.Zero);
        ViewKit.Sprite(pivot, "Hand", "icon_hand", new Vector2(HandSide, HandSide), FingertipOffset, Palette.White, aDepth + 1);
        var drag = group.GameObject.AddComponent<TutorialDragToMove>();
        drag.handPivot = pivot;
        drag.wayPoints = points;
        // Widget units: the hand crosses a phone's width in about a second and bends round each point.
        drag.maxVelocity = 700f;
        drag.maxForce = 1400f;
        drag.maxSpeed = 700f;
        drag.mass = 0.35f;
        drag.arriveDistance = 50f;
        group.GameObject.SetActive(true);
        return drag;
    }

    public static CrossChair BuildCrossChair(Transform aParent, Vector3 aPosition, float aRadius = 70f, int aDepth = 40)
    {
        var group = ViewKit.Group(aParent, nameof(CrossChair), new Vector2(aRadius * 2f, aRadius * 2f), aPosition);
        var chair = group.GameObject.AddComponent<CrossChair>();
        var pieces = new (string Sprite, Vector3 Direction)[]
        {
            ("arrow_down", Vector3.UnitY), ("arrow_up", -Vector3.UnitY), ("arrow_right", -Vector3.UnitX), ("arrow_left", Vector3.UnitX),
        };
        chair.items = pieces.Select(p =>
        {
            var home = p.Direction * aRadius;
            var sprite = ViewKit.Sprite(group.Transform, p.Sprite, p.Sprite, new Vector2(64f, 64f), home, Palette.Gold, aDepth);
            return new CrossChair.Item { transform = sprite.Transform, defaultPos = home, outPos = p.Direction * aRadius * 3f };
        }).ToArray();
        chair.animationCurve = Ease.OutBack;
        chair.animationTime = 0.5f;
        return chair;
    }
}
