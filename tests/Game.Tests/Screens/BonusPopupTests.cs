/*
 * Exercises the bonus popup from its index rule up to a full ad flow. The rule is a pure static
 * call; two other tests boot a game, wait for the menu scene and drive the controller by hand. The
 * ad test opens a level through ScreenFlow, since it has to see that level reload. Outcomes are
 * read back from the save, where needBonusLevel marks a pending level and bonusLevelNumber holds
 * its index.
 */
using Kestrix;
using Platform.Widgets;

namespace Game.Tests;

public sealed class BonusPopupTests
{
    /// <summary>
    /// Index 0 is not playable. With three entries, saved 1 gives 2, saved 2 wraps to 1, and the
    /// out-of-range 7 and -5 also give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 1)]
    [InlineData(7, 3, 1)]
    [InlineData(-5, 3, 1)]
    [InlineData(0, 1, -1)]
    [InlineData(0, 0, -1)]
    public void The_offered_index_wraps_to_1_and_is_none_without_a_playable_entry(int aSaved, int aCount, int aExpected) =>
        Assert.Equal(aExpected, BonusPopupController.NextBonusIndex(aSaved, aCount));

    [Fact]
    public void A_bonus_list_with_no_playable_entry_offers_nothing_and_hands_back_at_once()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var levels = GameData.Current!.BonusLevelsPreset.Levels;
        // One entry remains, index 0, for which the index rule answers -1.
        levels.RemoveRange(1, levels.Count - 1);
        var popup = game.Menu.GetController<BonusPopupController>()!;
        int declined = 0;

        popup.OnPressLoseIt(() => declined++).Show();
        game.Step(2);
        Assert.False(popup.IsShown);
        Assert.Equal(1, declined);

        popup.LoadBonusLevel();
        game.RunSeconds(0.5f);
        Assert.Equal(0, SaveBoxLoader.Load().needBonusLevel);
        Assert.Equal(0, SaveBoxLoader.Load().bonusLevelNumber);
    }

    [Fact]
    public void Repeated_shows_attach_the_click_handlers_once()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var popup = game.Menu.GetController<BonusPopupController>()!;
        var view = popup.View!;
        int claims = 0, declines = 0;
        view.EventClaim += () => claims++;
        view.EventNoThanks += () => declines++;

        popup.Show();
        popup.Show();
        game.Step();
        ((IWidgetPointerHandler)view.btnClaim!).OnClick();
        Assert.Equal(1, claims);

        // Once hidden, a click on the same button must no longer raise the event, so the count
        // stays at 1.
        popup.Hide();
        ((IWidgetPointerHandler)view.btnClaim).OnClick();
        Assert.Equal(1, claims);

        popup.Show();
        view.btnNoThanks!.GameObject.SetActive(true);
        ((IWidgetPointerHandler)view.btnNoThanks).OnClick();
        Assert.Equal(1, declines);
        Assert.False(popup.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_ad_marks_the_next_bonus_level_pending_and_reloads_the_level(bool aToTheEnd)
    {
        using var flow = ScreenFlow.Open(2);
        // With 3 saved, the next index would be 4, past the end, so a finished ad stores 1. A
        // broken-off ad leaves 3 in place and nothing pending, yet the level reloads either way.
        SaveBoxLoader.Update(s => s.bonusLevelNumber = 3);
        var popup = flow.Screen<BonusPopupController>();
        // Four bonus levels: the one after the last wraps to 1, never to 0.
        popup.Show();
        Assert.Equal("bonus_icon_space", popup.View!.icon!.SpriteName);

        popup.BonusForAdsHandler();
        flow.WatchAd(aToTheEnd);
        Assert.False(popup.IsShown);
        Assert.Equal(aToTheEnd ? 1 : 0, flow.Save.needBonusLevel);
        Assert.Equal(aToTheEnd ? 1 : 3, flow.Save.bonusLevelNumber);
        Assert.True(flow.Game.RunUntil(() => flow.Game.LevelManager.LastScene == SceneNames.Levels && flow.Game.LevelManager.IsLevelLoaded
            && flow.Game.LevelManager.ScenesHistory.Count(s => s == SceneNames.Levels) >= 2, 900), "the level scene was not reloaded");
    }
}
