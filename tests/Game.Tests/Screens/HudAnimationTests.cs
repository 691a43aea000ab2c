/*
 * Plays levels in a running game and reads the HUD's state while its animations run. LevelPlayer
 * supplies the level and the ink meter, and the HUD view comes from the menu's InGameController.
 * The win test goes through ScreenFlow instead, because it needs the win panel and its continue
 * button. Timing matters: checks made too early would see a counter still on its way.
 */
using System.Numerics;
using Game.Tests.Journeys;
using Kestrix;
using Platform.Objects;

namespace Game.Tests;

/// <summary>The ink meter's moves counter and the HUD's counters around it: the counter's introduction on the level
/// that brings it, the counters making room while the player draws, the star row's opening, and the bar emptying as
/// the win pays out.</summary>
public sealed class HudAnimationTests
{
    /// <summary>
    /// World positions are compared, so the two transforms may hang under different parents.
    /// </summary>
    private static float Distance(Transform a, Transform b) => Vector3.Distance(a.Position, b.Position);

    [Fact]
    public void The_level_that_brings_the_moves_counter_shows_it_in_the_middle_then_sends_it_to_the_bar()
    {
        using var player = LevelPlayer.Open(6);
        // Ties the level opened above to the constant, so a change of the introducing level is
        // reported here and not as a puzzling animation failure.
        Assert.Equal(6, GameData.FirstLevelShowingMoviesCoint);
        var meter = player.Ink;
        Assert.False(meter.MovesCountVisible, "the counter showed before its introduction");
        var hud = player.Game.Menu.GetController<InGameController>()!.View!;
        Assert.True(player.Game.RunUntil(() => meter.MovesCountVisible, 200), "the counter never showed");
        player.Game.Step(3);
        Assert.True(Distance(meter.LinesCount!, meter.CenterPosition!) < 1f, "the counter did not show in the middle");
        // Full size, flashing.
        Assert.InRange(meter.LinesCount!.LocalScale.X, 0.99f, 1.21f);
        Assert.True(hud.starBar!.GameObject.ActiveSelf, "the star bar left before the counter settled");

        // By now the introduction is over: the counter rests at its small scale away from the
        // middle, the star and cash bars are gone and the keys have taken their second position.
        player.Game.RunSeconds(3.8f);
        Assert.Equal(DrawLineController.MovesCounterRestScale, meter.LinesCount.LocalScale.X, 2);
        Assert.True(Distance(meter.LinesCount, meter.CenterPosition!) > 300f, "the counter stayed in the middle");
        Assert.False(hud.starBar.GameObject.ActiveSelf, "the star bar stayed up while drawing");
        Assert.False(hud.cashBar!.GameObject.ActiveSelf, "the cash bar stayed up while drawing");
        Assert.True(Distance(hud.keysBarRef!.Transform, hud.keysBarRef.SecondPosition!) < 1f, "the keys did not move up");
    }

    /// <summary>
    /// Level 2 comes before the introducing level 6 and level 7 after it, so neither plays the
    /// introduction. One flag drives the four checks, since the counter and the room made for it
    /// must go together.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(7, true)]
    public void The_counters_make_room_only_on_levels_that_show_the_moves_counter(int aLevel, bool aMakesRoom)
    {
        using var player = LevelPlayer.Open(aLevel);
        var hud = player.Game.Menu.GetController<InGameController>()!.View!;
        player.Game.RunSeconds(2.5f);
        Assert.Equal(aMakesRoom, player.Ink.MovesCountVisible);
        Assert.Equal(!aMakesRoom, hud.starBar!.GameObject.ActiveSelf);
        Assert.Equal(!aMakesRoom, hud.cashBar!.GameObject.ActiveSelf);
        Assert.Equal(aMakesRoom, Distance(hud.keysBarRef!.Transform, hud.keysBarRef.SecondPosition!) < 1f);
    }

    [Fact]
    public void The_star_row_opens_once_at_the_start_and_stays_quiet_while_stars_are_lost()
    {
        using var player = LevelPlayer.Open(2);
        var view = player.Ink.GetComponent<InkMeterView>()!;
        // One opening per star. Reading 3 again after a star is lost shows that the loss does not
        // replay the opening.
        Assert.Equal(3, view.StarOpenings);
        // Far enough to lose a star (41 points of 100 ink), drawn one point at a time.
        player.Line(new Vector2(-2f, 4f), new Vector2(2.5f, 4f), 50);
        Assert.Equal(2, player.Ink.StarsShown);
        Assert.Equal(3, view.StarOpenings);
    }

    [Fact]
    public void Continue_on_the_win_panel_empties_the_ink_bar_and_takes_it_away()
    {
        using var flow = ScreenFlow.Open(2);
        flow.WinToPanel();
        var meter = UIManager.Current!.GetController<DrawLineController>()!;
        // The bar has to be nearly full before continue is tapped; otherwise the wait below could
        // succeed without any emptying.
        Assert.True(meter.DisplayedFraction > 0.9f);
        flow.Game.TapWhenPressable(flow.Debriefing.View!.btnNoThanks, "continue");
        Assert.True(flow.Game.RunUntil(() => meter.DisplayedFraction <= 0f && !meter.ProgressVisible, 150), "the ink bar did not empty");
    }
}
