using System.Numerics;
using Platform.Objects;

/// <summary>The cues that tell a player what to press: the box to break on the level that brings boxes, and a
/// character left asleep once the strokes are spent.</summary>
public class HintTests
{
    [Fact]
    public void The_level_that_brings_boxes_points_at_a_box_until_one_is_broken()
    {
        using var player = LevelPlayer.Open(33);
        Assert.Equal("new_box", player.File.NewElementImage);
        var hint = GameObject.FindObjectOfType<HintDestroyBox>();
        Assert.NotNull(hint);
        var box = player.File.BreakBoxes[0];
        Assert.True(Vector2.Distance(hint!.GetComponent<TutorialHand>()!.Path[0], box.Center) < 0.01f, "the hand points elsewhere than the box");

        player.Press(box.Center);
        player.Release();
        player.Game.Step(3);
        Assert.Null(GameObject.FindObjectOfType<HintDestroyBox>());
        Assert.DoesNotContain(player.Get<TapBrokenObjectController>().Unbroken,
            b => b.IsAlive() && Vector2.Distance(new Vector2(b.Transform.Position.X, b.Transform.Position.Y), box.Center) < 0.01f);
    }

    [Fact]
    public void A_character_left_asleep_after_the_last_stroke_gets_a_tapping_hand_and_waking_it_starts_the_attack()
    {
        using var player = LevelPlayer.Open(7);
        var cue = GameObject.FindObjectOfType<SleepingCharacterCue>()!;
        var sleeper = player.Get<CharactersController>().CharactersList.Single(c => c.Mode == ModeId.Sleep);
        player.Game.RunSeconds(2f);
        Assert.False(cue.IsShowing, "the cue showed before the strokes were spent");

        var top = player.File.Camera.Center + new Vector2(0f, player.File.Camera.ViewHeight * 0.5f - 3f);
        while (!player.Draw.IsLinesOver) player.Line(top, top + new Vector2(0.6f, 0f), 6);
        player.Game.RunSeconds(SleepingCharacterCue.WaitSeconds + 0.3f);
        Assert.True(cue.IsShowing, "no cue over the sleeping character");
        Assert.Same(sleeper, cue.Sleeper);
        Assert.False(player.Get<BeeController>().IsActive, "the attack began with a character asleep");

        var at = sleeper.Transform.Position;
        player.Press(new Vector2(at.X, at.Y));
        player.Release();
        Assert.True(player.Game.RunUntil(() => !cue.IsShowing && sleeper.Mode != ModeId.Sleep, 60), "waking the character left the cue up");
        Assert.True(player.Game.RunUntil(() => player.Get<BeeController>().IsActive, 300), "the attack did not start once everyone woke");
    }
}
