/*
 * Checks in a tall and a wide window that full-screen covers reach every edge and that the banner
 * strip fills the bottom. BootIn sets the size before the menu loads and waits until the boot
 * cover has gone; each test then raises one cover and measures it with PixelsOf, where y runs up.
 * The fades are measured partway, while the cover is still changing. The menu cover is also
 * hit-tested, because it has to stop presses as well as hide the scene.
 */
using System.Numerics;
using Kestrix;
using Platform.Objects;
using Platform.Widgets;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Window;

/// <summary>What covers the screen must cover it: the scene-change cover and the ad's backdrop span the window,
/// the banner strip spans its width along the bottom, in a tall window and a wide one.</summary>
public sealed class FullScreenCoverTests
{
    /// <summary>
    /// The boot cover belongs to the same TransitionController that a test here shows again, so it
    /// must be down before the game is handed over. The caller disposes the game.
    /// </summary>
    private static GameTestHost BootIn(int aWidth, int aHeight)
    {
        var game = GameTestHost.Boot();
        game.Engine.App.SetScreenSize(aWidth, aHeight);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        Assert.True(game.RunUntil(() => !game.Menu.GetController<TransitionController>()!.View!.Active, 120), "the boot cover stayed up");
        return game;
    }

    /// <summary>The widget's rectangle in window pixels (y up): left, bottom, right, top.</summary>
    private static (float Left, float Bottom, float Right, float Top) PixelsOf(UIWidget aWidget)
    {
        // Taking the extremes of all the corners makes the result independent of their order.
        var corners = aWidget.WorldCorners();
        return (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    private static void AssertCoversWindow(GameTestHost aGame, UIWidget aWidget)
    {
        var (left, bottom, right, top) = PixelsOf(aWidget);
        var app = aGame.Engine.App;
        // A cover may be larger than the window; it fails only when an edge falls short by more
        // than half a pixel.
        Assert.True(left <= 0.5f && bottom <= 0.5f && right >= app.ScreenWidth - 0.5f && top >= app.ScreenHeight - 0.5f,
            $"{aWidget.Name} spans ({left}, {bottom})–({right}, {top}), not the {app.ScreenWidth} × {app.ScreenHeight} window");
    }

    public static TheoryData<int, int> Windows => new() { { 480, 1040 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_cover_of_a_scene_change_in_play_spans_the_window_mid_fade(int aWidth, int aHeight)
    {
        using var game = BootIn(aWidth, aHeight);
        var transition = TransitionControllerCanvas.Current!;
        transition.Show(1f);
        game.Step(6);

        var cover = transition.GetComponentsInChildren<UISprite>().Single(s => s.Name == "Cover");
        // Neither clear nor fully opaque: this proves that six frames into a fade of one second
        // the cover is measured during the fade and not after it.
        Assert.InRange(cover.Alpha, 0.05f, 0.99f);
        AssertCoversWindow(game, cover);
    }

    private static void AssertTakesThePointer(GameTestHost aGame, UIWidget aCover, int aWidth, int aHeight)
    {
        var system = WidgetSystem.For(aGame.Engine);
        system.Refresh();
        // Two opposite corners, 4 pixels in, and the middle. For 480 × 1040 these are (4, 4),
        // (240, 520) and (476, 1036).
        foreach (var point in new[] { new Vector2(4, 4), new Vector2(aWidth / 2f, aHeight / 2f), new Vector2(aWidth - 4, aHeight - 4) })
        {
            var hit = system.HitTest(point);
            // A hit on the cover's parent object counts as well as one on the sprite itself, since
            // either keeps the press from what lies below.
            Assert.True(hit == aCover || hit?.GameObject == aCover.Transform.Parent?.GameObject,
                $"the pointer at {point} meets {hit?.Name ?? "nothing"}, not the cover");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_cover_spans_the_window_and_takes_the_pointer_mid_fade(int aWidth, int aHeight)
    {
        using var game = BootIn(aWidth, aHeight);
        var transition = game.Menu.GetController<TransitionController>()!;
        transition.Show();
        game.Step(4);

        Assert.InRange(transition.View!.Alpha, 0.01f, 1f);
        var cover = transition.View.GetComponentsInChildren<UISprite>().Single(s => s.Name == "Cover");
        AssertCoversWindow(game, cover);
        AssertTakesThePointer(game, cover, aWidth, aHeight);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_ad_backdrop_spans_the_window_and_the_banner_its_bottom_edge(int aWidth, int aHeight)
    {
        using var game = BootIn(aWidth, aHeight);
        var network = (SimulatedAdNetwork)ServiceSdks.Mediation!;
        // Every request fills, in 0.05 seconds, so the wait below depends only on loading and not
        // on chance.
        network.Configure(new SimulatedAdSettings { FillRate = 1, LoadSeconds = 0.05 }, null);
        AdWrapper.Rewarded!.Request(true);
        AdWrapper.Banner!.Request();
        AdWrapper.Banner.Show();
        Assert.True(game.RunUntil(() => AdWrapper.Rewarded.IsReady && network.IsBannerVisible, 600), "no ad loaded");
        game.Step(2);

        // Single also fails when there are two strips, so a banner built twice would be noticed.
        var strip = GameObject.FindObjectsOfType<UISprite>().Single(s => s.Name == "Strip");
        var (left, bottom, right, top) = PixelsOf(strip);
        var root = UIRoot.Find()!;
        Assert.Equal(0f, left, 0.5f);
        Assert.Equal(0f, bottom, 0.5f);
        Assert.Equal(aWidth, right, 0.5f);
        // The strip's height is in UI units and becomes pixels through the root's scale: a height
        // of 50 at scale 2 would give 100. As y runs up from 0, the top edge equals that height.
        Assert.Equal(AdBannerStrip.Height * root.PixelScale, top, 0.5f);

        // Callbacks are cleared first, so none set elsewhere runs for this showing.
        AdWrapper.Rewarded.ClearCallbacks().Show(RewardPlaceTo.String(RewardPlace.IngameSkipLevel));
        game.Step(2);
        // The sprite's name alone may not be unique, so its parent must be the ad overlay too.
        var backdrop = GameObject.FindObjectsOfType<UISprite>().Single(s => s.Name == "white_square" && s.Transform.Parent?.Name == "AdOverlay");
        AssertCoversWindow(game, backdrop);
    }
}
