/*
 * Checks when the on-screen cues appear, hide and go away: the hand at a box, the hand over a
 * sleeping character, and the drawing hints. The tests bring a level to the state that calls for a
 * cue, then press, pause or resume and look at the cue again. Pausing must only hide a cue,
 * whereas doing what it asks for must end it. One test swaps a level in the shared `LevelLibrary`,
 * so it has to put the old one back.
 */
using System.Numerics;
using Game.Tests.Journeys;
using Kestrix;
using Platform.Input;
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
        // The hand's path must begin at the first box in the level file, and that same box is the
        // one broken below.
        var box = player.File.BreakBoxes[0];
        Assert.True(Vector2.Distance(hint!.GetComponent<TutorialHand>()!.Path[0], box.Center) < 0.01f, "the hand points elsewhere than the box");

        player.Press(box.Center);
        player.Release();
        player.Game.Step(3);
        Assert.Null(GameObject.FindObjectOfType<HintDestroyBox>());
        // The box is recognised by its position, within 0.01 of the centre given in the file, and
        // must no longer be among the live unbroken ones.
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

        // A spot 3 units below the upper edge of the view: with a centre at y 3 and a height of 12
        // it is y 6. Short strokes are drawn there until no move is left.
        var top = player.File.Camera.Center + new Vector2(0f, player.File.Camera.ViewHeight * 0.5f - 3f);
        while (!player.Draw.IsLinesOver) player.Line(top, top + new Vector2(0.6f, 0f), 6);
        // The cue waits `WaitSeconds` once the strokes are spent; the extra 0.3 seconds give it
        // time to show.
        player.Game.RunSeconds(SleepingCharacterCue.WaitSeconds + 0.3f);
        Assert.True(cue.IsShowing, "no cue over the sleeping character");
        Assert.Same(sleeper, cue.Sleeper);
        // Spent strokes alone do not start the attack. It waits for the sleeper, which the last
        // check confirms by waking it.
        Assert.False(player.Get<BeeController>().IsActive, "the attack began with a character asleep");

        var at = sleeper.Transform.Position;
        player.Press(new Vector2(at.X, at.Y));
        player.Release();
        Assert.True(player.Game.RunUntil(() => !cue.IsShowing && sleeper.Mode != ModeId.Sleep, 60), "waking the character left the cue up");
        Assert.True(player.Game.RunUntil(() => player.Get<BeeController>().IsActive, 300), "the attack did not start once everyone woke");
    }

    [Fact]
    public void The_pause_panel_hides_the_drawing_hint_that_shows_and_resume_brings_it_back_until_a_line_is_started()
    {
        var original = LevelLibrary.Get("Level_05")!;
        // A copy with two drawing hints and a short delay, so the test does not depend on the
        // hints the level itself has.
        var hinted = original with
        {
            TutorialDelay = 0.2f,
            DrawTutorials = new() { new HintFile { Points = new() { new Vector2(-1f, 2f), new Vector2(1f, 2f) } }, new HintFile { Points = new() { new Vector2(0f, 3f), new Vector2(0f, 1f) } } },
        };
        // Has to happen before the level is opened, as the level is built from what the library
        // holds at that moment.
        LevelLibrary.Replace("Level_05", hinted);
        try
        {
            using var player = LevelPlayer.Open(5);
            var registry = UIManager.Current!.GetController<TutorialMarkerController>()!;
            var hints = player.Get<LevelController>().CurrentLevel!.DrawTutorials.ToList();
            // The pause panel can only hide hints the marker controller knows of, so both must be
            // registered, including the one not yet shown.
            Assert.All(hints, h => Assert.Contains(h.Transform, registry.Hints));
            Assert.True(player.Game.RunUntil(() => hints[0].ActiveSelf, 120), "the first drawing hint never showed");

            player.Game.Host.PressKey(Key.Escape);
            var pause = player.Game.Menu.GetController<PauseController>()!;
            Assert.True(pause.IsShown, "Escape did not pause the level");
            Assert.False(hints[0].ActiveSelf, "the hint still shows through the pause panel");

            player.Game.TapWhenPressable(pause.ResumeButton, "resume");
            Assert.True(player.Game.RunUntil(() => !pause.IsShown, 60), "resume did not close the pause panel");
            Assert.True(hints[0].ActiveSelf, "the hint did not come back after resume");
            // Resuming brings back only the hint that was showing, not the one still waiting its
            // turn.
            Assert.False(hints[1].ActiveSelf);

            player.Line(new Vector2(-1f, 2f), new Vector2(1f, 2f));
            player.Game.Step(2);
            Assert.False(hints[0].ActiveSelf, "the first hint outlived the line that answered it");
            Assert.True(hints[1].ActiveSelf, "the next hint did not follow");
        }
        finally
        {
            // The library is shared by the whole process, so the level is restored even when an
            // assertion fails. The player is disposed before this runs.
            LevelLibrary.Replace("Level_05", original);
        }
    }

    [Fact]
    public void A_paused_level_keeps_the_sleeping_character_cue_hidden_until_resume()
    {
        using var player = LevelPlayer.Open(7);
        var cue = GameObject.FindObjectOfType<SleepingCharacterCue>()!;
        var top = player.File.Camera.Center + new Vector2(0f, player.File.Camera.ViewHeight * 0.5f - 3f);
        while (!player.Draw.IsLinesOver) player.Line(top, top + new Vector2(0.6f, 0f), 6);
        // The cue must be up before the pause; otherwise finding it hidden afterwards would prove
        // nothing.
        Assert.True(player.Game.RunUntil(() => cue.IsShowing, 300), "no cue over the sleeping character");

        player.Game.Host.PressKey(Key.Escape);
        var pause = player.Game.Menu.GetController<PauseController>()!;
        // Thirty frames give a cue that is merely switched off once the chance to come back while
        // the panel is open.
        player.Game.Step(30);
        Assert.True(pause.IsShown);
        Assert.False(cue.IsShowing, "the cue shows through the pause panel");

        player.Game.TapWhenPressable(pause.ResumeButton, "resume");
        Assert.True(player.Game.RunUntil(() => cue.IsShowing, 60), "the cue did not come back after resume");
    }
}
