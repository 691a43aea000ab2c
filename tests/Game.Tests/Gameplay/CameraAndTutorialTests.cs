/*
 * Checks the camera follower twice, alone in a bare host and inside level 44, then walks through
 * the lesson of level 1. The lesson test is one sequence whose stages build on each other: presses
 * that come too early, the wake hint, waking, the lock lifting, and the first stroke.
 * `tutorial.Steps` records these stages and is compared as a whole at the end.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;

/// <summary>The following camera and the first level's lesson.</summary>
public class CameraAndTutorialTests
{
    /// <summary>
    /// A target at height 20 with limits 1 and 4 leaves the camera at 4, and one at -20 leaves it
    /// at 1. The first row has equal limits, which pin the camera to 0 although it starts at 2. X
    /// has no clamp here, so it must reach the target's 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 0f)]
    [InlineData(1f, 4f, 20f, 4f)]
    [InlineData(1f, 4f, -20f, 1f)]
    [InlineData(-3f, -1f, 2.5f, -1f)]
    public void The_follower_keeps_the_camera_height_within_its_clamp(float aMin, float aMax, float aTargetY, float aExpected)
    {
        var host = new HeadlessHost();
        var target = new GameObject("Target");
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        var follower = camera.AddComponent<Follower>();
        follower.ClampY = new Vector2(aMin, aMax);
        follower.UseClampY = true;
        follower.RotationFollow = false;
        follower.PosSpeedDelay = 50f;
        follower.Activate(target.Transform);
        target.Transform.Position = new Vector3(1.5f, aTargetY, 0f);
        host.RunSeconds(1f);
        Assert.Equal(aExpected, camera.Transform.Position.Y, 3);
        Assert.Equal(1.5f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void A_level_with_its_own_camera_follows_its_character()
    {
        using var player = LevelPlayer.Open(44);
        var follow = GameObject.FindObjectOfType<CameraFollowTargetController>()!;
        Assert.NotNull(follow.Follower);
        Assert.True(follow.Follower!.IsActive);
        Assert.Equal(player.Get<CharactersController>().CharactersList[0].Transform, follow.Follower.Target);
    }

    [Fact]
    public void The_first_level_teaches_waking_then_drawing_and_opens_drawing_only_once_the_finger_lifts()
    {
        using var player = LevelPlayer.Open(1, aKeepLesson: true);
        var tutorial = GameObject.FindObjectOfType<TutorialController>()!;
        var character = player.Get<CharactersController>().CharactersList[0];
        // Before the wake hint: a press on the board draws nothing, and the character stays asleep.
        player.Line(new Vector2(-1f, 2f), new Vector2(1f, 2f), 6);
        player.Press(character.Transform.Position.AsVector2());
        player.Release();
        Assert.Empty(player.Draw.DrawPointsList);
        Assert.Equal(ModeId.Sleep, character.Mode);
        Assert.True(player.Game.RunUntil(() => tutorial.Steps.Contains("wake hint"), 200));
        Assert.True(tutorial.TutorialList[0].ActiveSelf, "the wake hint is not shown");
        // Waking with the finger held: drawing stays locked until it lifts.
        player.Press(character.Transform.Position.AsVector2());
        player.Game.Host.PointerUp();
        Assert.Contains("woken", tutorial.Steps);
        Assert.False(tutorial.TutorialList[0].ActiveSelf, "the wake hint is still shown");
        // Unlocking and the drawing hint are looked for only after these frames, whereas the wake
        // is expected as soon as the finger lifts.
        player.Game.Step(12);
        Assert.True(tutorial.TutorialList[1].ActiveSelf, "the drawing hint is not shown");
        Assert.False(player.Draw.LockDrawByTutorial);
        player.Line(new Vector2(-0.9f, 0.1f), new Vector2(0.9f, 1.2f), 12);
        Assert.False(tutorial.TutorialList[1].ActiveSelf, "the drawing hint stayed up while drawing");
        // Comparing the full list catches a stage that is missing, repeated or out of order, which
        // the separate checks above could let through.
        Assert.Equal(new[] { "locked", "wake hint", "woken", "unlocked", "draw hint", "drawing" }, tutorial.Steps);
    }
}
