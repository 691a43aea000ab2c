/*
 * Checks when ShowInterstitialController shows an ad and that it hands control back once per
 * request, whether or not an ad appears. `Start` sets up a simulated network and lets an ad load,
 * `SetLevel` writes the level to the save, and a test then registers a continuation with `OnOver`
 * before calling one of the `Show` methods. `_shown` counts opened ads, while each test's own
 * counter or list records the continuations.
 */
using Kestrix;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

public sealed class ShowInterstitialControllerTests : IDisposable
{
    private readonly ServicesFixture _fixture = new();
    private int _shown;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The settings must be on disk before `Install`. A fill rate of 1 and a load time of 0.25
    /// seconds mean that an ad is ready after the one second run here, and only then is the open
    /// counter attached.
    /// </summary>
    private ShowInterstitialController Start(string aAdSettings = "{}")
    {
        _fixture.WriteSettings(ServiceSettingsFiles.AdSettingsFile, aAdSettings);
        _fixture.WriteSettings(SimulatedAdSettings.FileName, """{ "fillRate": 1, "loadSeconds": 0.25, "interstitialSeconds": 0.5 }""");
        var host = _fixture.Install();
        host.AddComponent<AdWrapper>();
        var controller = host.AddComponent<ShowInterstitialController>();
        _fixture.RunSeconds(1);
        AdWrapper.Interstitial!.EventOpened += () => _shown++;
        return controller;
    }

    private static void SetLevel(int aLevel, bool aBonus = false)
    {
        var save = SaveBoxLoader.Load();
        save.fakeLevelNumber = aLevel;
        save.needBonusLevel = aBonus ? 1 : 0;
        SaveBoxLoader.Write(save);
    }

    /// <summary>
    /// With the default step of 2, wins 1 to 3 show nothing, 4 shows, 5 is passed over, 6 shows and
    /// 7 is passed over. All seven continuations still run.
    /// </summary>
    [Fact]
    public void Seven_wins_in_a_row_show_interstitials_at_the_fourth_and_the_sixth()
    {
        var controller = Start();
        var shownAt = new List<int>();
        var overs = 0;

        for (var win = 1; win <= 7; win++)
        {
            SetLevel(win);
            var before = _shown;
            controller.OnOver(() => overs++).ShowBeforeDebriefing();
            // Long enough for the half-second ad to close and the next one to load in a quarter of
            // a second, so a missing ad is due to the pacing and not to an empty network.
            _fixture.RunSeconds(1.5);
            if (_shown > before) shownAt.Add(win);
        }

        Assert.Equal([4, 6], shownAt);
        Assert.Equal(7, overs);
    }

    /// <summary>
    /// Level 3 is the last one without an ad and level 4 the first with one. Level 9 would qualify
    /// but for the bonus flag.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(9, true, false)]
    public void A_restart_shows_an_interstitial_only_past_level_3_and_never_on_a_bonus_level(int aLevel, bool aBonus, bool aShows)
    {
        var controller = Start();
        SetLevel(aLevel, aBonus);
        var overs = 0;

        controller.OnOver(() => overs++).ShowInLevelRestart();
        _fixture.RunSeconds(1.5);

        Assert.Equal(aShows ? 1 : 0, _shown);
        Assert.Equal(1, overs);
    }

    [Fact]
    public void The_settings_moment_still_shows_on_a_bonus_level_and_a_fail_never_does()
    {
        var controller = Start();
        SetLevel(9, aBonus: true);
        var overs = new List<string>();

        controller.OnOver(() => overs.Add("fail")).ShowInFail();
        // No frame has run since the call, so a fail runs its continuation at once.
        Assert.Equal(["fail"], overs);

        controller.OnOver(() => overs.Add("settings")).ShowInMenuSettings();
        // The ad opens within the call itself, but its continuation is held until the ad has
        // closed.
        Assert.Equal(1, _shown);
        Assert.Equal(["fail"], overs);
        _fixture.RunSeconds(1.5);
        Assert.Equal(["fail", "settings"], overs);
    }

    [Fact]
    public void A_request_while_an_interstitial_is_up_waits_for_it_and_strands_no_continuation()
    {
        var controller = Start();
        // A step of 1 lets the very first win show an ad, which the second request needs to run
        // into.
        controller.StepLevelShowed = 1;
        SetLevel(5);
        var overs = new List<string>();

        controller.OnOver(() => overs.Add("debriefing")).ShowBeforeDebriefing();
        controller.OnOver(() => overs.Add("restart")).ShowInLevelRestart();
        Assert.Empty(overs);
        _fixture.RunSeconds(1.5);

        // Both continuations run in the order of the requests, though the second request opened no
        // ad of its own.
        Assert.Equal(["debriefing", "restart"], overs);
        Assert.Equal(1, _shown);
    }

    /// <summary>
    /// Sets up its own host because `Start` would overwrite the scripted `broken` answer. The
    /// continuation runs inside the call, with no frame stepped, so a failed display can't leave
    /// the game waiting.
    /// </summary>
    [Fact]
    public void A_show_the_network_fails_to_display_still_hands_control_back()
    {
        _fixture.WriteSettings(SimulatedAdSettings.FileName, """{ "loadSeconds": 0.25, "script": { "interstitial": ["broken"] } }""");
        var host = _fixture.Install();
        host.AddComponent<AdWrapper>();
        var controller = host.AddComponent<ShowInterstitialController>();
        _fixture.RunSeconds(1);
        SetLevel(6);
        var overs = 0;

        controller.OnOver(() => overs++).ShowInDebriefingRestart();

        Assert.Equal(1, overs);
        Assert.Equal(0, controller.LevelCounter);
    }

    /// <summary>
    /// The expected delay is shorter than the number in the type's name: `Delay45Step1` sets 30
    /// seconds. A change to one of these values must be matched in the row here and in the logged
    /// text.
    /// </summary>
    [Theory]
    [InlineData(typeof(DecisionInterstitial_Delay15Step1), 10f, 1)]
    [InlineData(typeof(DecisionInterstitial_Delay15Step2), 10f, 2)]
    [InlineData(typeof(DecisionInterstitial_Delay30Step1), 20f, 1)]
    [InlineData(typeof(DecisionInterstitial_Delay45Step1), 30f, 1)]
    public void Pacing_decisions_set_the_delay_and_the_step(Type aDecision, float aDelay, int aStep)
    {
        var controller = Start();
        var decision = (Decision)_fixture.Services.AddComponent((Platform.Objects.Component)Activator.CreateInstance(aDecision)!);

        decision.Execute();

        Assert.True(AdWrapper.IsUseDelayBetweenInterstitials);
        Assert.Equal(aDelay, AdWrapper.DelayBetweenInterstitials);
        Assert.Equal(aStep, controller.StepLevelShowed);
        Assert.True(_fixture.Logged(aDecision.Name + " Execute DelayBetweenInterstitials=" + aDelay + "   StepLevelShowed=" + aStep));
    }
}
