/*
 * Drives strokes through the simulated pointer and checks the line that results, both as physics
 * and as ink. `LevelPlayer` turns board points into presses, moves and releases; `Draw` then holds
 * the placed points, and `Ink` what they cost. Points of one line share a rigid body, kinematic
 * while the finger is down and free to fall afterwards, so the number of distinct bodies tells
 * whether lines are separate or welded. The last class covers a tap on an existing line, which
 * must leave that line in one piece.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

/// <summary>Strokes drawn through the pointer on level 1 (ink 100, one stroke) and level 6 (two strokes).</summary>
public class DrawingTests
{
    /// <summary>
    /// Goes from the live points up to their rigid bodies and drops repeats, so a line of many
    /// points counts once and two separate lines count as two.
    /// </summary>
    private static Rigidbody[] Bodies(LevelPlayer aPlayer) =>
        aPlayer.Draw.DrawPointsList.Where(p => p.IsAlive()).Select(p => p.GetComponentInParent<Rigidbody>()!).Distinct().ToArray();

    [Fact]
    public void A_stroke_is_one_frozen_body_while_drawn_and_falls_after_release()
    {
        using var player = LevelPlayer.Open(1);
        player.Press(new Vector2(-1.5f, 5f));
        // Twelve moves of 0.25 cover 3 units, from x -1.5 to 1.5. More than 20 points must come of
        // them, so the gaps between pointer samples have to be filled in.
        for (int i = 1; i <= 12; i++) player.Move(new Vector2(-1.5f + i * 0.25f, 5f));
        var held = Bodies(player);
        Assert.Single(held);
        Assert.True(held[0].IsKinematic);
        Assert.True(player.Draw.DrawPointsList.Count > 20);
        float heightWhileHeld = held[0].Transform.Position.Y;
        player.Game.Step(10);
        Assert.Equal(heightWhileHeld, held[0].Transform.Position.Y, 4);

        player.Release();
        player.Game.RunSeconds(0.5f);
        Assert.Single(Bodies(player));
        Assert.False(held[0].IsKinematic);
        Assert.True(held[0].Transform.Position.Y < heightWhileHeld - 0.5f, "the line did not fall");
    }

    [Fact]
    public void A_stroke_that_starts_on_an_older_line_welds_to_it()
    {
        using var player = LevelPlayer.Open(6);
        player.Line(new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f));
        player.Game.RunSeconds(0.5f);
        var first = Bodies(player).Single();
        // Read after the fall, so that the second stroke starts where the first line now lies and
        // not where it was drawn.
        var onFirst = player.Draw.DrawPointsList[3].Transform.Position;
        player.Line(new Vector2(onFirst.X, onFirst.Y), new Vector2(onFirst.X, 2f));
        player.Game.RunSeconds(0.3f);
        var bodies = Bodies(player);
        Assert.Single(bodies);
        // Welding leaves one body for both strokes, and it is a new one: a reference to the first
        // line's body does not carry over.
        Assert.NotSame(first, bodies[0]);
        Assert.True(player.Draw.IsLinesOver);
    }

    [Fact]
    public void A_tap_places_nothing_and_uses_no_move()
    {
        using var player = LevelPlayer.Open(6);
        int created = 0;
        player.Draw.EventLineCreated += () => created++;
        player.Press(new Vector2(-1f, 4f));
        player.Release();
        player.Game.Step();
        Assert.DoesNotContain(player.Draw.DrawPointsList, p => p.IsAlive());
        Assert.Equal(0, created);
        Assert.Equal(2, player.Ink.Meter.Moves);
        Assert.Equal(100, player.Ink.GetProgressPercent());
    }

    [Fact]
    public void Ink_and_stars_follow_the_points_placed()
    {
        using var player = LevelPlayer.Open(1);
        // Keyed by points charged out of an ink of 100. Point 40 leaves 60 percent and still earns
        // three stars, though the three-star mark is already gone; point 41 leaves 59 percent and
        // drops to two stars.
        var expected = new Dictionary<int, (int Percent, int Stars, bool ThreeMark)> { [40] = (60, 3, false), [41] = (59, 2, false), [71] = (29, 1, false) };
        var seen = new Dictionary<int, (int, int, bool)>();
        // Each frame the finger goes just past one spacing from the last point, so exactly one point is placed.
        var direction = Vector2.UnitX;
        player.Press(new Vector2(-2f, 6.5f));
        for (int frame = 0; frame < 90; frame++)
        {
            var last = new Vector2(player.Draw.LastPoint.X, player.Draw.LastPoint.Y);
            // Beyond 1.9 on the side it is heading for, the finger turns back. A step that would
            // still pass 2 goes one spacing down instead, which keeps the stroke within x -2 to 2.
            if (frame > 0 && MathF.Abs(last.X) > 1.9f && MathF.Sign(last.X) == MathF.Sign(direction.X)) direction = new Vector2(-direction.X, 0f);
            var next = frame == 0 ? new Vector2(-2f + 0.12f, 6.5f) : last + direction * player.Draw.PointSpacing * 1.05f;
            if (MathF.Abs(next.X) > 2f) next = last + new Vector2(0f, -player.Draw.PointSpacing * 1.05f);
            player.Move(next);
            // The first point of a stroke is free, so 41 points in the list mean 40 charged.
            int charged = player.Draw.DrawPointsList.Count - 1;
            if (expected.ContainsKey(charged) && !seen.ContainsKey(charged))
                seen[charged] = (player.Ink.GetProgressPercent(), player.Ink.GetStarsTaken(), player.Ink.ThreeStarMarkVisible);
        }
        player.Release();
        Assert.Equal(expected.OrderBy(e => e.Key).Select(e => e.Value), seen.OrderBy(e => e.Key).Select(e => e.Value));
    }

    [Fact]
    public void With_one_move_the_last_stroke_deactivates_drawing_runs_the_attack_test_then_reports_created_and_over()
    {
        using var player = LevelPlayer.Open(1);
        var bees = player.Get<BeeController>();
        var order = new List<string>();
        // The state is written down inside the handler, because a check after the stroke could not
        // tell whether drawing was deactivated and the attack was due before the event fired or
        // only later.
        player.Draw.EventLineCreated += () => order.Add($"created active={player.Draw.IsActive} over={player.Draw.IsLinesOver} due={bees.IsAttackDue}");
        player.Draw.EventLinesOver += () => order.Add("linesOver");
        player.Line(new Vector2(-1f, 5f), new Vector2(1f, 5f));
        Assert.Equal(new[] { "created active=False over=True due=True", "linesOver" }, order);
    }

    [Fact]
    public void A_spent_meter_places_no_point_and_a_won_level_keeps_at_least_one_star()
    {
        using var player = LevelPlayer.Open(9);
        // Three rows of 40 samples, 0.1 apart from x -2 to 1.9, at heights 6.5, 5.8 and 5.1. The
        // path is long enough to empty the meter before it ends.
        var path = Enumerable.Range(0, 120).Select(i => new Vector2(-2f + (i % 40) * 0.1f, 6.5f - (i / 40) * 0.7f)).ToArray();
        player.Stroke(path);
        Assert.Equal(0, player.Ink.GetProgressPercent());
        Assert.Equal(0f, player.Ink.Meter.InkLeft);
        // The ink pays for `LineLenght` points, and the free first point adds one.
        Assert.Equal(player.File.DrawLines.LineLenght + 1, player.Draw.DrawPointsList.Count);
        Assert.Equal(1, player.Ink.GetStarsTaken());
    }
}

public class WeldUndoTests
{
    [Fact]
    public void A_tap_on_an_older_line_leaves_that_line_whole_and_uses_no_move()
    {
        using var player = LevelPlayer.Open(6);
        player.Line(new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f));
        player.Game.RunSeconds(0.5f);
        var points = player.Draw.DrawPointsList.ToList();
        var onIt = points[3].Transform.Position;
        player.Press(new Vector2(onIt.X, onIt.Y));
        player.Release();
        player.Game.RunSeconds(0.3f);
        Assert.All(points, p => Assert.True(p.IsAlive()));
        var colliders = points.SelectMany(p => p.GetComponents<Collider>()).ToList();
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.NotNull(c.AttachedRigidbody));
        // Collects the body each collider is attached to and the body above each point in the
        // hierarchy. Only one may remain, so physics and hierarchy must agree after the tap.
        Assert.Single(colliders.Select(c => c.AttachedRigidbody).Concat(points.Select(p => p.GetComponentInParent<Rigidbody>())).Distinct());
        Assert.False(colliders[0].AttachedRigidbody!.IsKinematic);
        Assert.Equal(points.Count, player.Draw.DrawPointsList.Count);
        // The first line used one of the two moves; the tap must not take the other.
        Assert.Equal(1, player.Ink.Meter.Moves);
        Assert.False(player.Draw.IsLinesOver);
    }
}
