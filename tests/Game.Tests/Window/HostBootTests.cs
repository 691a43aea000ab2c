/*
 * Checks the order of start-up from both sides: GameBoot.Start throws on an engine whose host is
 * not open, and a headless boot with an open host builds the ad overlay and the banner strip.
 */
using Kestrix;
using Platform.Application;
using Platform.Runtime;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Window;

/// <summary>One boot path: the host opens and names its facts, then the game boots, whichever host it is.</summary>
public sealed class HostBootTests
{
    [Fact]
    public void The_game_refuses_to_boot_on_an_engine_whose_host_has_not_opened()
    {
        var engine = new Engine();
        Assert.False(engine.App.IsHostOpen);
        var error = Assert.Throws<InvalidOperationException>(() => GameBoot.Start(engine, new LaunchOptions()));
        // The message has to mention the host, in any letter case, so that this error is told
        // apart from another InvalidOperationException.
        Assert.Contains("host", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_headless_boot_builds_the_ad_overlay_and_banner_strip_the_window_gets()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.Engine.App.IsHostOpen);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        Assert.NotNull(Platform.Objects.GameObject.FindObjectOfType<AdOverlay>());
        Assert.NotNull(Platform.Objects.GameObject.FindObjectOfType<AdBannerStrip>());
    }
}
