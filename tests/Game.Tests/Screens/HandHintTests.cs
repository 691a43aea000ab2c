/*
 * Builds hint widgets from their prefab builders under the UI root of a booted game and steps the
 * game to watch them move. Waits are expressed in the widgets' own durations, so the checks follow
 * if those are tuned. Each test builds its own widget, and the menu must be loaded first because
 * the builders need UIRoot.Find to return a root.
 */
using System.Numerics;
using Kestrix;
using Platform.Objects;
using Platform.Widgets;

namespace Game.Tests;

/// <summary>The hand hints of the widget screens and the per-stroke dot counter, built on a running game's UI root.</summary>
public sealed class HandHintTests
{
    private static GameTestHost Booted()
    {
        var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        return game;
    }

    /// <summary>
    /// For a turn about Z alone, Z is sin(a/2) and W is cos(a/2), so twice their arctangent gives
    /// the angle. A quarter turn has Z = W = 0.707, which gives 2 x 45 = 90 degrees. Rotations
    /// about other axes would give a wrong reading.
    /// </summary>
    private static float Degrees(Transform aPivot)
    {
        var q = aPivot.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    [Fact]
    public void The_tapping_hand_tips_down_then_back_with_a_fading_wave_and_taps_again_after_a_rest_and_waits_while_hidden()
    {
        using var game = Booted();
        var tap = HandHintsPrefab.BuildTapToPlay(UIRoot.Find()!.Transform, Vector3.Zero);
        game.Step();
        game.RunSeconds(tap.rotationDuration * 0.8f);
        Assert.InRange(Degrees(tap.handPivot!), tap.toRotation.Z * 0.8f, tap.toRotation.Z + 0.1f);
        Assert.Equal(0f, tap.handWave!.Alpha);

        // 1.5 durations have now passed, halfway through the swing back, so the wave is partly
        // faded and already larger than its starting scale.
        game.RunSeconds(tap.rotationDuration * 0.7f);
        Assert.InRange(tap.handWave.Alpha, 0.05f, 0.95f);
        Assert.True(tap.handWave.Transform.LocalScale.X > tap.fromScale.X, "the wave did not spread");
        // At two durations plus half a rest the hand is upright again, but a tap is counted only
        // when its rest has ended, hence still 0.
        game.RunSeconds(tap.rotationDuration * 0.5f + TutorialTapToPlay.Rest * 0.5f);
        Assert.InRange(Degrees(tap.handPivot!), -0.1f, 0.1f);
        Assert.Equal(0, tap.Taps);
        // The total is now four durations and 2.1 rests. One cycle takes two durations and one
        // rest, so two taps are complete and the third has just begun.
        game.RunSeconds(TutorialTapToPlay.Rest * 0.6f + 2f * tap.rotationDuration + TutorialTapToPlay.Rest);
        Assert.Equal(2, tap.Taps);

        tap.GameObject.SetActive(false);
        game.RunSeconds(3f);
        Assert.Equal(2, tap.Taps);
        // One full cycle plus a tenth of a second after reappearing adds exactly one tap; the
        // three hidden seconds add none.
        tap.GameObject.SetActive(true);
        game.RunSeconds(2f * tap.rotationDuration + TutorialTapToPlay.Rest + 0.1f);
        Assert.Equal(3, tap.Taps);
    }

    [Fact]
    public void The_wandering_hand_reaches_its_waypoints_in_order_and_wraps_to_the_first()
    {
        using var game = Booted();
        var points = new[] { new Vector3(-200f, 0f, 0f), new Vector3(0f, 250f, 0f), new Vector3(200f, 0f, 0f) };
        var drag = HandHintsPrefab.BuildDragToMove(UIRoot.Find()!.Transform, Vector3.Zero, points);
        var visited = new List<int>();
        float farthest = 0f;
        // The cap of 480 frames ends the loop if the hand never arrives, and the comparison of
        // visited points then fails.
        for (int frame = 0; frame < 60 * 8 && visited.Count < 5; frame++)
        {
            int before = drag.WayPointIndex;
            game.Step();
            farthest = MathF.Max(farthest, drag.handPivot!.LocalPosition.Length());
            // The index moves on at arrival, so the value from before the step names the waypoint
            // just reached.
            if (drag.WayPointIndex != before)
            {
                visited.Add(before);
                Assert.True(Vector3.Distance(drag.handPivot.LocalPosition, points[before]) <= drag.arriveDistance, "a waypoint counted as reached from afar");
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, visited);
        // The waypoints lie at most 250 units from the middle, so 400 leaves room for a curved
        // path but not for a runaway hand.
        Assert.True(farthest < 400f, $"the hand strayed {farthest} units from the middle of its round");
    }

    [Fact]
    public void The_sights_start_out_at_each_shot_and_settle_home_when_the_time_is_up()
    {
        using var game = Booted();
        var chair = HandHintsPrefab.BuildCrossChair(UIRoot.Find()!.Transform, Vector3.Zero);
        game.Step();
        chair.ShotAnimation();
        // Checked without a step in between: the shot itself must place the pieces at outPos, not
        // the next frame.
        Assert.All(chair.items, i => Assert.Equal(i.outPos, i.transform!.LocalPosition));
        game.RunSeconds(chair.animationTime * 0.5f);
        Assert.True(chair.IsAnimating);
        Assert.All(chair.items, i => Assert.True(Vector3.Distance(i.transform!.LocalPosition, i.defaultPos) < Vector3.Distance(i.outPos, i.defaultPos)));
        // Together with the first half this makes 1.1 animation times plus 0.05 seconds, safely
        // past the end.
        game.RunSeconds(chair.animationTime * 0.6f + 0.05f);
        Assert.False(chair.IsAnimating);
        Assert.All(chair.items, i => Assert.True(Vector3.Distance(i.transform!.LocalPosition, i.defaultPos) < 0.01f, "a piece did not settle home"));

        chair.ShotAnimation();
        Assert.All(chair.items, i => Assert.Equal(i.outPos, i.transform!.LocalPosition));
    }

    [Fact]
    public void The_dot_counter_stacks_a_row_per_stroke_takes_a_dot_per_point_and_counts_the_strokes_down()
    {
        using var game = Booted();
        var counter = DrawCountControllerUIPrefab.Build(UIRoot.Find()!.Transform, Vector3.Zero);
        // Position and sizes are read before Activate, because the template row is destroyed by
        // it.
        var template = counter.DrawLineUI!;
        var rowAt = template.Transform.LocalPosition;
        float rowHeight = template.GetComponent<UIWidget>()!.Height;
        float dotWidth = template.DrawPoint!.GetComponent<UIWidget>()!.Width;
        counter.Activate(new[] { new DrawLinesData { LineLenght = 5 }, new DrawLinesData { LineLenght = 3 }, new DrawLinesData { LineLenght = 4 } });
        game.Step();

        Assert.Equal(new[] { 5, 3, 4 }, counter.Rows.Select(r => r.GetDrawPointsCount()));
        // Row 0 takes the template's place and each further row sits one row height higher.
        for (int i = 0; i < 3; i++) Assert.Equal(rowAt.Y + i * rowHeight, counter.Rows[i].Transform.LocalPosition.Y, 3);
        var dots = counter.Rows[0].Dots;
        for (int i = 1; i < dots.Count; i++) Assert.Equal(DrawLineUI.Spacing * dotWidth, dots[i].LocalPosition.X - dots[i - 1].LocalPosition.X, 3);
        Assert.False(template.IsAlive(), "the template row stayed");
        // Strokes are spent from the last row backwards, so the current line is the one with 4
        // dots, not the first with 5.
        Assert.Equal(("3", true, 4), (counter.TextCount!.Text, counter.ImageCount!.ActiveSelf, counter.GetDrawPointsCountInCurrentLine()));

        counter.RemoveDrawPoint();
        counter.RemoveDrawPoint();
        game.Step();
        Assert.Equal(2, counter.GetDrawPointsCountInCurrentLine());
        // Moving on discards the two dots still left in row 2. Row 1 becomes current with its 3
        // dots, and two strokes remain.
        Assert.True(counter.ActivateNextDrawLine());
        Assert.False(counter.Rows[2].GameObject.ActiveSelf, "the spent row still shows");
        Assert.Equal(("2", 3, 2), (counter.TextCount.Text, counter.GetDrawPointsCountInCurrentLine(), counter.GetDrawLinesCount()));
        Assert.True(counter.ActivateNextDrawLine());
        // Spending the last row returns false, and the count image disappears along with it.
        Assert.False(counter.ActivateNextDrawLine());
        Assert.Equal(("0", false, 0), (counter.TextCount.Text, counter.ImageCount.ActiveSelf, counter.GetDrawLinesCount()));
    }
}
