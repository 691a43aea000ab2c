/*
 * Checks how AdWrapper loads, retries, shows and spaces out ads against a scripted ad network.
 * Each test writes its settings, calls Start, and moves the clock with RunSeconds, so loads,
 * videos and delays end on predictable frames. Results are read from the network's list of load
 * requests, the callbacks' order, the IsReady flags, the log and the impressions file.
 */
using Kestrix;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

public sealed class AdWrapperTests : IDisposable
{
    private readonly ServicesFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The settings go to disk before Install and AdWrapper run, so they are in place for the first
    /// load. A test that needs its own ad settings file writes it before calling this.
    /// </summary>
    private void Start(string aNetworkSettings)
    {
        _fixture.WriteSettings(SimulatedAdSettings.FileName, aNetworkSettings);
        _fixture.Install().AddComponent<AdWrapper>();
    }

    /// <summary>
    /// Pairs each request time with the next one, so n requests give n - 1 waits. With requests at
    /// 0 and 2.0625 s, 2.0625 - 0 - 0.0625 gives 2. A frame is 1/16 s, which binary floating point
    /// holds exactly, so tests can compare for equality.
    /// </summary>
    private double[] Waits(AdFormat aFormat)
    {
        var times = _fixture.Network.LoadRequests.Where(r => r.Format == aFormat).Select(r => r.At).ToArray();
        // A failure is noticed on the frame after its load was asked for, and the wait starts there.
        return times.Zip(times.Skip(1), (a, b) => b - a - ServicesFixture.Frame).ToArray();
    }

    [Fact]
    public void Failed_loads_wait_2_4_8_up_to_64_seconds_and_a_success_resets_the_wait()
    {
        Start("""
              { "loadSeconds": 0, "rewardedSeconds": 1,
                "script": { "rewarded": ["nofill", "error", "nofill", "nofill", "nofill", "nofill", "nofill", "fill", "nofill", "fill"] } }
              """);

        // The seven failures at the head of the script cause these seven waits, 190 s in all. The
        // extra second covers the frame lost in noticing each failure, 7/16 s together, and the
        // eighth load fills.
        _fixture.RunSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Waits(AdFormat.Rewarded));
        Assert.True(AdWrapper.Rewarded!.IsReady);

        AdWrapper.Rewarded.Show(RewardPlaceTo.String(RewardPlace.LobbySkipLevel));
        // 1 s of video, a failed load, its 2 s wait and a second to spare. The last gap is then 2
        // and not 64, which shows that the earlier fill reset the wait.
        _fixture.RunSeconds(1 + 2 + 1);

        Assert.Equal(2, Waits(AdFormat.Rewarded)[^1]);
        Assert.True(AdWrapper.Rewarded.IsReady);
    }

    [Fact]
    public void Banner_and_interstitial_retry_with_the_same_waits_and_the_banner_is_replaced_not_duplicated()
    {
        Start("""
              { "loadSeconds": 0,
                "script": { "banner": ["error", "nofill", "nofill", "fill"], "interstitial": ["nofill", "nofill", "fill"] } }
              """);

        // Three banner failures need 2 + 4 + 8 s and two interstitial failures need 2 + 4 s, so
        // one run covers both formats.
        _fixture.RunSeconds(2 + 4 + 8 + 1);

        Assert.Equal([2, 4, 8], Waits(AdFormat.Banner));
        Assert.Equal([2, 4], Waits(AdFormat.Interstitial));
        Assert.Equal(1, _fixture.Network.BannerCount);
        Assert.True(_fixture.Network.IsBannerVisible);
        Assert.True(AdWrapper.Banner!.IsBackground);
    }

    /// <summary>
    /// Each row holds a case name, the network's settings and the expected callbacks. The test
    /// compares the name to decide whether to close early and whether a reward is due, so renaming
    /// a row changes what it checks.
    /// </summary>
    public static TheoryData<string, string, string[]> RewardedFlows => new()
    {
        { "watched to the end", """{ "script": { "rewarded": ["fill"] } }""", ["opened", "success", "closed"] },
        { "closed early", """{ "script": { "rewarded": ["fill"] } }""", ["opened", "failure", "closed"] },
        { "display failed", """{ "script": { "rewarded": ["broken"] } }""", ["failure", "closed"] },
        { "refused, nothing loaded", """{ "script": { "rewarded": ["nofill"] } }""", ["failure", "closed"] },
    };

    [Theory]
    [MemberData(nameof(RewardedFlows))]
    public void Rewarded_callbacks_run_once_each_in_order_and_closed_comes_last(string aCase, string aSettings, string[] aExpected)
    {
        // Puts the same load and video times into every row. The match depends on the exact text
        // and spacing at the start of the row's settings; otherwise nothing is inserted.
        Start(aSettings.Replace("{ \"script\"", "{ \"loadSeconds\": 0.5, \"rewardedSeconds\": 3, \"script\""));
        _fixture.RunSeconds(1);
        var calls = new List<string>();
        var rewarded = AdWrapper.Rewarded!;
        if (aCase == "closed early") _fixture.Network.Presenters = 1;

        rewarded.ClearCallbacks()
            .OnOpened(() => calls.Add("opened"))
            .OnSuccess(() => calls.Add("success"))
            .OnFailure(() => calls.Add("failure"))
            .OnClosed(() => calls.Add("closed"))
            .Show(RewardPlaceTo.String(RewardPlace.DebriefingMultiplyCoins));
        _fixture.RunSeconds(1);
        // Closes the ad 1 s into its 3 s video. The other cases are left to run for 6 s in all,
        // past the end of the video.
        if (aCase == "closed early") _fixture.Network.Close();
        _fixture.RunSeconds(5);

        Assert.Equal(aExpected, calls);
        Assert.Equal(aCase == "watched to the end", rewarded.IsGotReward);
    }

    [Fact]
    public void A_rewarded_success_restarts_the_interstitial_delay()
    {
        _fixture.WriteSettings(ServiceSettingsFiles.AdSettingsFile,
            """{ "isUseDelayBetweenInterstitials": true, "delayBetweenInterstitials": 25 }""");
        Start("""{ "loadSeconds": 0.5, "rewardedSeconds": 2, "script": { "rewarded": ["fill"], "interstitial": ["fill"] } }""");
        _fixture.RunSeconds(1);
        Assert.True(AdWrapper.Interstitial!.IsReady);

        AdWrapper.Rewarded!.Show();
        // The video succeeds after about 2 s, leaving about 1 s of the delay used up here. The
        // interstitial was ready before and has not been shown, so only the delay holds it back.
        // The next 25 s therefore end about a second after the delay does.
        _fixture.RunSeconds(3);

        Assert.False(AdWrapper.Interstitial.IsReady);
        _fixture.RunSeconds(25);
        Assert.True(AdWrapper.Interstitial.IsReady);
    }

    [Fact]
    public void Interstitial_closed_at_100_s_is_not_ready_again_before_125_s()
    {
        _fixture.WriteSettings(ServiceSettingsFiles.AdSettingsFile,
            """{ "isUseDelayBetweenInterstitials": true, "delayBetweenInterstitials": 25 }""");
        // The second fill provides the ad that must become ready once the delay is over.
        Start("""{ "loadSeconds": 0.5, "interstitialSeconds": 1, "script": { "interstitial": ["fill", "fill"] } }""");
        _fixture.RunSeconds(99);
        Assert.True(AdWrapper.Interstitial!.IsReady);
        var closedAt = 0.0;
        AdWrapper.Interstitial.ClearCallbacks().OnClosed(() => closedAt = _fixture.Now).Show(InterPlace.LevelBetween);
        _fixture.RunSeconds(1.5);

        // The ad is shown at 99 s and lasts 1 s. The range leaves room for one late frame (0.0625
        // s) but not for two (0.125 s).
        Assert.InRange(closedAt, 100, 100.1);
        // Runs to 24.75 s after the close, four frames short of the 25 s delay; the 0.5 s step
        // below ends four frames past it.
        _fixture.RunSeconds(closedAt + 24.75 - _fixture.Now);
        Assert.False(AdWrapper.Interstitial.IsReady);
        _fixture.RunSeconds(0.5);
        Assert.True(AdWrapper.Interstitial.IsReady);
    }

    [Fact]
    public void Secrets_are_never_written_to_the_log()
    {
        _fixture.WriteSettings(ServiceSettingsFiles.AdSettingsFile,
            """{ "sdkKey": "SDKKEY123secret", "android": { "rewarded": "unit-rw-secret", "interstitial": "unit-in-secret", "banner": "unit-bn-secret" } }""");
        Start("""{ "loadSeconds": 0, "script": { "banner": ["error", "fill"], "rewarded": ["fill"] } }""");
        // Long enough for the banner's failed load, its 2 s wait and the fill, so messages for
        // both outcomes can reach the log.
        _fixture.RunSeconds(4);
        AdWrapper.Rewarded!.Show();
        _fixture.RunSeconds(10);

        // Shows that load messages were captured, so the search below can't pass merely because
        // the log is empty.
        Assert.True(_fixture.Logged("Loaded. ("));
        Assert.DoesNotContain(_fixture.Log, e => e.Text.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void A_place_outside_the_tables_has_an_empty_name()
    {
        // C# lets any integer be cast to an enum, so the lookup must cope with values above and
        // below its table.
        Assert.Equal("", RewardPlaceTo.String((RewardPlace)12));
        Assert.Equal("", InterPlaceTo.String((InterPlace)(-1)));
        Assert.Equal("inter_debriefing_restart", InterPlaceTo.String(InterPlace.DebriefingRestart));
    }

    [Fact]
    public void A_show_asked_for_while_a_video_plays_is_refused_and_the_reward_reaches_only_the_first_caller()
    {
        Start("""{ "loadSeconds": 0, "rewardedSeconds": 1 }""");
        _fixture.RunSeconds(0.5f);
        var calls = new List<string>();
        AdWrapper.Rewarded!.ClearCallbacks()
            .OnSuccess(() => calls.Add("keys: success"))
            .OnClosed(() => calls.Add("keys: closed"))
            .Show(RewardPlace.ChestroomUnlockKeys);
        _fixture.Host.Step();
        // Another screen clears the callbacks and asks for its own show while the first plays.
        AdWrapper.Rewarded.ClearCallbacks()
            .OnSuccess(() => calls.Add("chest: success"))
            .OnFailure(() => calls.Add("chest: failure"))
            .OnClosed(() => calls.Add("chest: closed"))
            .Show(RewardPlace.ChestroomUnlockChest);
        // No frame has run since the second Show, so the refusal is reported inside that call. The
        // first caller's callbacks are untouched by ClearCallbacks and run when its video ends.
        Assert.Equal(["chest: failure", "chest: closed"], calls);

        _fixture.RunSeconds(1.5f);

        Assert.Equal(["chest: failure", "chest: closed", "keys: success", "keys: closed"], calls);
        var impressions = JsonLinesFile.ReadAll(_fixture.RecordPath(DesktopServices.ImpressionsFile));
        // Single also proves that the refused show left no impression.
        Assert.Equal("reward_chest_room_unlock_keys", Assert.Single(impressions).GetProperty("placement").GetString());
    }

    [Theory]
    [InlineData(RewardPlace.ChestroomUnlockChest)]
    [InlineData(RewardPlace.ChestroomUnlockKeys)]
    [InlineData(RewardPlace.ShopGetCoinsUI)]
    [InlineData(RewardPlace.ShopGetCoinsTextbox)]
    public void A_place_value_is_shown_and_recorded_under_its_place_name(RewardPlace aPlace)
    {
        Start("""{ "loadSeconds": 0, "rewardedSeconds": 1 }""");
        _fixture.RunSeconds(0.5f);
        AdWrapper.Rewarded!.ClearCallbacks().Show(aPlace);
        _fixture.RunSeconds(1.5f);
        var impressions = JsonLinesFile.ReadAll(_fixture.RecordPath(DesktopServices.ImpressionsFile));
        Assert.Equal(RewardPlaceTo.String(aPlace), Assert.Single(impressions).GetProperty("placement").GetString());
    }
}
