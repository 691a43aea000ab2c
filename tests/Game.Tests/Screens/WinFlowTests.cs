/*
 * Checks the win screen: what it saves, the order of the prompts before its panel, and how the
 * reward is paid. Calling Debriefing.Show directly is enough for the saved results, while
 * WinController.Execute runs the whole sequence. The reward tests go through WinToPanel first,
 * which waits until continue is offered. Level progress is saved as soon as the screen shows, but
 * coins arrive later, so the tests run the game until the balance changes.
 */
using Kestrix;

namespace Game.Tests;

public sealed class WinFlowTests
{
    [Fact]
    public void Win_records_only_better_results_completes_the_level_opens_the_next_and_advances_before_anything_shows()
    {
        using var flow = ScreenFlow.Open(3);
        // The stored score of 150 beats the 100 that an untouched win gives, so a plain overwrite
        // would show up as a lower score.
        LevelDataLoader.Update(3, level =>
        {
            level.Stars = 3;
            level.Scores = 150;
            level.LevelMode = LevelModeId.Open;
        });
        var screen = flow.Debriefing;
        screen.Show();

        // Read straight after Show with no frame in between, so the progress must be saved before
        // the player can see or press anything.
        Assert.Equal(4, flow.Save.fakeLevelNumber);
        Assert.Equal("关卡 3", screen.View!.CurrentLevel);
        var won = LevelDataLoader.LoadLevel(3);
        Assert.Equal(3, won.Stars);
        Assert.Equal(150, won.Scores);
        Assert.Equal(LevelModeId.Completed, won.LevelMode);
        Assert.Equal(LevelModeId.Open, LevelDataLoader.LoadLevel(4).LevelMode);
    }

    [Fact]
    public void Win_of_a_fresh_level_records_its_stars_and_ink()
    {
        using var flow = ScreenFlow.Open(2);
        // Starts below the best result, so the win has to raise the stars.
        LevelDataLoader.Update(2, level => level.Stars = 1);
        flow.Debriefing.Show();
        var won = LevelDataLoader.LoadLevel(2);
        // No stroke was drawn, so the ink is still full: three stars and a score of 100.
        Assert.Equal(3, won.Stars);
        Assert.Equal(100, won.Scores);
    }

    [Fact]
    public void Rate_us_comes_first_then_the_interstitial_then_the_win_panel()
    {
        // This seed runs after ScreenFlow's own, so 0 replaces the 2 that would keep the prompt
        // away.
        using var flow = ScreenFlow.Open(5, store => store.SetInt("hasRateUs", 0));
        // Static, so an earlier test may have left it set; cleared to let the prompt show.
        DebriefingController.IsRateUsTryShowedInSession = false;
        ShowInterstitialController.Current!.StepLevelShowed = 1;
        flow.Player.Get<WinController>().Execute();
        var rateUs = flow.Screen<RateUsController>();
        Assert.True(flow.Game.RunUntil(() => rateUs.IsShown, 200), "rate-us did not show");
        // While the prompt is up, neither the ad nor the panel may have started.
        Assert.Null(flow.Network.Showing);
        Assert.False(flow.Debriefing.View!.Active);

        // The maybe-later button appears only after a delay, so the test waits before pressing it.
        flow.Game.RunSeconds(2.6f);
        Assert.True(rateUs.View!.btnMaybeLater!.GameObject.ActiveSelf);
        TapButton(rateUs.View.btnMaybeLater);
        Assert.True(flow.Game.RunUntil(() => flow.Network.Showing is not null, 200), "the interstitial did not show after rate-us");
        Assert.False(flow.Debriefing.View.Active);
        flow.WatchAd(true);
        Assert.True(flow.Game.RunUntil(() => flow.Debriefing.View.Active, 100), "the win panel did not follow the interstitial");
        Assert.Equal(1, flow.Save.hasRateUs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_pays_the_level_coins_with_half_as_many_flying_coins(bool aClaimFirstWithoutReward)
    {
        using var flow = ScreenFlow.Open(2, store => store.SetInt("coins", 40));
        var coins = flow.Screen<FlyingCoinsController>();
        int spawned = 0;
        // Subscribed before the win, so no spawned coin is missed.
        coins.EventCoinSpawn += () => spawned++;
        flow.WinToPanel();
        // Both routes must pay the same: a claim whose ad is closed early falls back to the plain
        // reward that continue gives.
        if (aClaimFirstWithoutReward)
        {
            flow.Debriefing.ClaimHandler();
            flow.WatchAd(false);
        }
        else flow.Debriefing.NextHandler();

        Assert.True(flow.Game.RunUntil(() => flow.Save.coins != 40, 600), "the reward was not paid");
        // 40 seeded plus 100 for the level makes 140, and half of that 100 gives the 50 flying
        // coins. The wait above ends at the first change, so the reward must arrive in one sum.
        Assert.Equal(140, flow.Save.coins);
        Assert.Equal(50, spawned);
        Assert.False(flow.Debriefing.WasRewarded);
    }

    [Fact]
    public void A_rewarded_claim_multiplies_the_reward_by_the_wheel()
    {
        using var flow = ScreenFlow.Open(2, store => store.SetInt("coins", 0));
        flow.WinToPanel();
        flow.Debriefing.ClaimHandler();
        flow.WatchAd(true);
        // Taken after the ad closes and before the coins arrive. With 0 coins at the start the
        // balance is the reward itself: a factor of 2 would give 200.
        float factor = flow.Debriefing.View!.roller!.GetFactor();
        Assert.True(flow.Game.RunUntil(() => flow.Save.coins != 0, 900), "the reward was not paid");
        Assert.True(flow.Debriefing.WasRewarded);
        Assert.Equal((int)MathF.Round(factor * 100), flow.Save.coins);
    }

    [Fact]
    public void Restart_on_the_win_screen_replays_the_won_level_and_forfeits_the_reward()
    {
        using var flow = ScreenFlow.Open(2, store => store.SetInt("coins", 10));
        flow.WinToPanel();
        // The win has already moved the number on to 3, so the restart has to take it back to 2.
        Assert.Equal(3, flow.Save.fakeLevelNumber);
        flow.Hud.RestartHandler();
        Assert.Equal(2, flow.Save.fakeLevelNumber);
        Assert.True(flow.Game.RunUntil(() => flow.Player.RunUntilRunning(), 10));
        // Leaves time for a late payment to arrive; the balance must still be the seeded 10.
        flow.Game.RunSeconds(3f);
        Assert.Equal(10, flow.Save.coins);
    }

    [Fact]
    public void Below_level_999_the_claim_button_ends_hidden_and_the_wheel_still_sweeps()
    {
        using var flow = ScreenFlow.Open(2);
        flow.WinToPanel();
        flow.Game.RunSeconds(1f);
        var view = flow.Debriefing.View!;
        Assert.False(view.btnClaim!.GameObject.ActiveSelf);
        Assert.True(view.roller!.IsAnimate);
        Assert.StartsWith("+", view.roller.lblValue!.Text);
    }

    /// <summary>
    /// Clicks through the pointer handler interface, with no screen position or hit test, so it
    /// works even where a real tap would not reach the button. Callers check first that the button
    /// is active.
    /// </summary>
    internal static void TapButton(UIButtonTrigger aButton)
    {
        var handler = (Platform.Widgets.IWidgetPointerHandler)aButton;
        handler.OnClick();
    }
}
