/*
 * Plays simulated rewarded ads through the on-screen overlay as a player would, closing them by a
 * tap where the button is drawn. Start installs the services and runs until an ad has had time to
 * load; each test then registers callbacks, shows the ad and taps the point that ScreenCentre
 * works out. The callbacks add to a list, so their order is checked along with the overlay's
 * state.
 */
using System.Numerics;
using Kestrix;
using Platform.Objects;
using Platform.Widgets;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

public sealed class AdOverlayTests : IDisposable
{
    private readonly ServicesFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private AdOverlay Start()
    {
        // A load takes 0.5 s, so the 1 s run below is enough for it to finish before a test shows
        // an ad.
        _fixture.WriteSettings(SimulatedAdSettings.FileName, """{ "loadSeconds": 0.5, "rewardedSeconds": 3 }""");
        new GameObject("UI Root").AddComponent<UIRoot>();
        var host = _fixture.Install();
        // The services install their own overlay, in every host.
        var overlay = host.GetComponent<AdOverlay>()!;
        host.AddComponent<AdWrapper>();
        _fixture.RunSeconds(1);
        return overlay;
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal, so their average is the middle. World y grows upwards while a
    /// tap is measured from the top, hence the subtraction. Single throws unless exactly one sprite
    /// has the name.
    /// </summary>
    private Vector2 ScreenCentre(string aSpriteName)
    {
        var sprite = GameObject.FindObjectsOfType<UISprite>().Single(s => s.SpriteName == aSpriteName);
        var corners = sprite.WorldCorners();
        var centre = (corners[0] + corners[2]) / 2;
        return new Vector2(centre.X, _fixture.Host.Engine.App.ScreenHeight - centre.Y);
    }

    [Fact]
    public void The_overlay_blocks_game_input_and_an_early_close_grants_nothing()
    {
        var overlay = Start();
        var calls = new List<string>();
        AdWrapper.Rewarded!.ClearCallbacks()
            .OnSuccess(() => calls.Add("success"))
            .OnFailure(() => calls.Add("failure"))
            .OnClosed(() => calls.Add("closed"))
            .Show(RewardPlace.IngameSkipLevel);
        // One frame is 1/16 s of a 3 s video, so the tap below counts as closing early.
        _fixture.Host.Step();

        Assert.True(overlay.IsShown);
        Assert.False(_fixture.Host.Engine.Input.Enabled);
        _fixture.Host.Tap(ScreenCentre("btn_round_gray"));

        Assert.Equal(["failure", "closed"], calls);
        Assert.False(overlay.IsShown);
        Assert.True(_fixture.Host.Engine.Input.Enabled);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_stays_up_until_closed_and_then_grants()
    {
        var overlay = Start();
        var calls = new List<string>();
        AdWrapper.Rewarded!.ClearCallbacks()
            .OnSuccess(() => calls.Add("success"))
            .OnClosed(() => calls.Add("closed"))
            .Show(RewardPlaceTo.String(RewardPlace.DebriefingMultiplyCoins));
        // 4 s outlast the 3 s video, yet no callback has run: success and closed both wait for the
        // tap.
        _fixture.RunSeconds(4);

        Assert.True(overlay.IsShown);
        Assert.Empty(calls);
        Assert.Contains(GameObject.FindObjectsOfType<UILabel>(), l => l.Text == "Reward granted!");

        _fixture.Host.Tap(ScreenCentre("btn_round_gray"));
        Assert.Equal(["success", "closed"], calls);
        var impressions = JsonLinesFile.ReadAll(_fixture.RecordPath(DesktopServices.ImpressionsFile));
        Assert.Equal("reward_debriefing_coins", Assert.Single(impressions).GetProperty("placement").GetString());
    }
}
