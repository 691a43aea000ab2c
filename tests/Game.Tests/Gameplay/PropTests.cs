/*
 * Opens levels that contain a given prop, finds it in the scene and acts on it through the pointer
 * or by setting its body directly. The game is then stepped until the effect shows in velocities,
 * colliders or whether an object is still alive. Where a prop could behave as expected for another
 * reason, the test first removes that cause, such as gravity, a joint or the platform's own
 * turning limit. Positions are mostly taken from the live object, so the tests follow it if the
 * level moves it.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

/// <summary>The level props in play: balloons, shuttle platforms, frozen bodies, breakable boxes, heat and destroy triggers.</summary>
public class PropTests
{
    private const int BalloonLevel = 36;
    private const int PlatformLevel = 37;

    [Fact]
    public void A_tapped_balloon_bursts_pushing_bodies_around_it_away_and_draws_nothing()
    {
        using var player = LevelPlayer.Open(BalloonLevel);
        var balloon = GameObject.FindObjectOfType<Balloon>()!;
        player.Game.RunSeconds(0.5f);
        var centre = balloon.Transform.Position;
        // A loose ball floating beside the balloon, inside its blast.
        var ball = new GameObject("Ball");
        ball.Transform.Position = centre + new Vector3(0.45f, 0.05f, 0f);
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball stays put, so any speed it gains comes from the blast.
        body.UseGravity = false;
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        player.Game.Step();
        // Measured before the press, while the balloon still exists; Z is dropped to keep the
        // direction in the plane of play.
        var away = Vector3.Normalize((ball.Transform.Position - centre) with { Z = 0f });
        player.Press(new Vector2(centre.X, centre.Y));
        Assert.True(balloon.HasBurst, "the press did not burst the balloon");
        player.Game.Step();
        // The dot product counts just the speed along the line away from the balloon, so a
        // sideways or inward push would not pass.
        float along = Vector3.Dot(body.Velocity, away);
        Assert.True(along > 1f, $"the ball was not thrown away from the blast ({along})");
        // The finger is still down after the burst. These moves would normally draw, and must not
        // until it is lifted.
        player.Move(new Vector2(centre.X + 0.6f, centre.Y));
        player.Move(new Vector2(centre.X + 1.2f, centre.Y));
        Assert.Empty(player.Draw.DrawPointsList);
        player.Release();
        Assert.False(balloon.IsAlive());
        Assert.False(player.Draw.LockDrawByMouseDownCharacter, "lifting the finger did not free drawing");
    }

    [Fact]
    public void A_balloon_lifts_and_one_with_no_force_positions_lifts_nothing()
    {
        using var player = LevelPlayer.Open(BalloonLevel);
        var balloon = GameObject.FindObjectOfType<Balloon>()!;
        var body = balloon.GetComponent<Rigidbody>()!;
        // The joints tie the balloon down; without them lift alone can raise it. The step that
        // follows comes before the velocity is zeroed, so the measurement starts from rest.
        foreach (var joint in balloon.GetComponents<Joint>()) PlatformObject.Destroy(joint);
        player.Game.Step();
        body.Velocity = Vector3.Zero;
        player.Game.Step(3);
        Assert.True(body.Velocity.Y > 0f, "the balloon did not lift");
        balloon.ForcePositions = Array.Empty<Transform>();
        // With gravity off and the speed at zero, upward motion could come only from a lift that
        // should no longer exist.
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        player.Game.Step(5);
        Assert.True(body.Velocity.Y <= 0f, "a balloon with no force positions still lifted");
    }

    [Fact]
    public void A_shuttle_platform_turns_back_at_once_on_a_frozen_line()
    {
        using var player = LevelPlayer.Open(PlatformLevel);
        var loop = GameObject.FindObjectOfType<BodyMovingLoop>()!;
        // Waits until the platform heads right with room ahead, so the line fits between it and
        // its right limit.
        Assert.True(player.Game.RunUntil(() => loop.Direction.X > 0f && loop.IsMoving && loop.Transform.Position.X < 0.2f, 600));
        // A line held frozen across the platform's way, right of it.
        float x = loop.Transform.Position.X + 1.1f;
        // The press is held until the end of the test, since a line still being drawn stays
        // frozen. It rises from 2.9 to 2.9 + 8 × 0.13 = 3.94.
        player.Press(new Vector2(x, 2.9f));
        for (int i = 1; i <= 8; i++) player.Move(new Vector2(x, 2.9f + i * 0.13f));
        Assert.True(player.Game.RunUntil(() => loop.Direction.X < 0f, 400), "the platform went through the frozen line");
        // A turn at the normal limit would also flip the direction, so it must happen at least 0.3
        // short of MaxX.
        Assert.True(loop.Transform.Position.X < loop.MaxX - 0.3f, "the platform turned at its limit, not at the line");
        Assert.True(loop.IsMoving, "the platform paused at the line");
        player.Release();
    }

    [Fact]
    public void Frozen_bodies_fall_at_the_first_stroke_only()
    {
        using var player = LevelPlayer.Open(38);
        var frozen = GameObject.FindObjectsOfType<DynamicObjects>();
        Assert.Equal(2, frozen.Length);
        player.Game.RunSeconds(0.5f);
        // Half a second without a stroke shows that time alone does not release them.
        Assert.All(frozen, f => Assert.False(f.IsReleased));
        player.Play(player.File.Solution);
        Assert.All(frozen, f => Assert.True(f.IsReleased));
    }

    [Fact]
    public void A_tapped_box_breaks_and_opens_the_way_for_the_stroke()
    {
        using var player = LevelPlayer.Open(33);
        var box = GameObject.FindObjectOfType<TapBrokenObject>()!;
        var boxes = player.Get<TapBrokenObjectController>();
        Assert.Single(boxes.Unbroken);
        player.Press(player.File.BreakBoxes[0].Center);
        player.Release();
        Assert.True(box.IsBroken);
        Assert.Empty(boxes.Unbroken);
        // The tap that breaks the box must not leave a line point behind.
        Assert.Empty(player.Draw.DrawPointsList);
        // The box counts as broken at once, but its object is given 0.3 s to disappear.
        player.Game.RunSeconds(0.3f);
        Assert.False(box.IsAlive());
    }

    [Fact]
    public void Heat_burns_the_line_points_it_touches()
    {
        using var player = LevelPlayer.Open(34);
        var heater = GameObject.FindObjectOfType<HotObject>()!;
        var at = heater.Transform.Position;
        // Half the collider's height above its centre, plus 0.3 of clearance: a heater at height 1
        // and 0.4 tall gives 1.5, so the line starts above it and drops on.
        float top = at.Y + heater.GetComponent<BoxCollider>()!.Size.Y / 2f + 0.3f;
        player.Line(new Vector2(at.X - 0.25f, top), new Vector2(at.X + 0.25f, top), 8);
        // Copied, so points that leave the draw list when burnt can still be examined.
        var points = player.Draw.DrawPointsList.ToList();
        Assert.True(player.Game.RunUntil(() => points.Any(p => p.GetComponent<Collider>() is { Enabled: false }), 200), "no point burnt");
    }

    [Fact]
    public void A_destroy_trigger_with_a_tag_removes_whole_lines_that_fall_in()
    {
        using var player = LevelPlayer.Open(42);
        var at = GameObject.FindObjectOfType<DestroyTrigger>()!.Transform.Position;
        player.Line(new Vector2(at.X - 0.3f, 1.2f), new Vector2(at.X + 0.3f, 1.2f), 8);
        // The first point's object is kept before the fall, as the draw list may no longer hold it
        // once the line is gone.
        var root = player.Draw.DrawPointsList[0].GameObject;
        Assert.True(player.Game.RunUntil(() => !root.IsAlive(), 300), "the line fell into the trigger and stayed");
    }
}
