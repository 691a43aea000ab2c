/*
 * Covers the win screens chosen by the remote Debriefing setting. A test writes the setting into
 * the game's data folder, runs past the delivery delay, confirms the chosen controller and then
 * executes the win. That order matters, because the win screen is taken from the setting in force
 * at that time. The first class follows the progress bar from growing in to leaving, the second
 * reads the medal on the intellect panel.
 */
using Game.Tests.Journeys;
using Kestrix;
using Platform.Objects;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests;

/// <summary>The win screens' bar of the levels towards the next new element, seen after a real win of level 6 (the
/// stretch from level 1 to level 31, where coins come in) and left with the continue button.</summary>
public sealed class LevelsProgressTests
{
    [Theory]
    [InlineData("old")]
    [InlineData("new_object")]
    public void The_win_panel_shows_the_stretch_to_the_next_element_and_continue_takes_it_away(string aDecision)
    {
        using var flow = ScreenFlow.Open(6);
        Directory.CreateDirectory(ServiceFolders.Settings(flow.Game.DataFolder));
        File.WriteAllText(ServiceFolders.SettingsFile(flow.Game.DataFolder, FileRemoteConfigSource.FileName), $$"""{ "Debriefing": "{{aDecision}}" }""");
        // The source delivers its values only after DeliverSeconds; the extra half second lets
        // them arrive before the controller is queried.
        flow.Game.RunSeconds((float)FileRemoteConfigSource.DeliverSeconds + 0.5f);
        bool newElement = aDecision == "new_object";
        var screen = newElement ? (IController)flow.Screen<DebriefingNewElementController>() : flow.Debriefing;
        Assert.Same(screen, GameData.Current!.GetDebriefingController());
        // Each decision has its own bar controller and its own win view, and both pairs are
        // handled through their shared base types from here on.
        LevelsProgressBar bar = newElement ? UIManager.Current!.GetController<LevelsProgressUINew>()! : UIManager.Current!.GetController<LevelsProgressUI>()!;
        var view = newElement ? flow.Screen<DebriefingNewElementController>().View! : (DebriefingView)flow.Debriefing.View!;

        flow.Player.Get<WinController>().Execute();
        Assert.True(flow.Game.RunUntil(() => bar.IsShown, 600), "the progress bar never showed");
        Assert.True(flow.Game.RunUntil(() => bar.Bar!.LocalScale.X > 0.99f, 60), "the bar did not grow in");
        // Levels 1 to 30 have one unit each before the edge at 31. With level 6 just won, units 0
        // to 4 are open and index 5 is the current one.
        Assert.Equal(30, bar.Units.Count);
        Assert.Equal(5, bar.Units.Count(u => u.OpenImage!.ActiveSelf));
        var current = bar.Units[5];
        // Waiting for a scale above 1.05 catches the pop itself, not merely an image that was
        // switched on.
        Assert.True(flow.Game.RunUntil(() => current.CurrentImage!.ActiveSelf && current.CurrentImage.Transform.LocalScale.X > 1.05f, 120),
            "the level just won did not pop");
        Assert.DoesNotContain(bar.Units.Skip(6), u => u.OpenImage!.ActiveSelf || u.CurrentImage!.ActiveSelf);
        var end = bar.LevelEdgeEnd!;
        // The end of the bar shows either the coin picture or the text for a new element, never
        // both.
        if (newElement) Assert.Equal(("new_coin", true, false), (end.ImageElemet!.SpriteName, end.ImageElemet.GameObject.ActiveSelf, end.TextNewElement!.ActiveSelf));
        else Assert.Equal((false, true), (end.ImageElemet!.GameObject.ActiveSelf, end.TextNewElement!.ActiveSelf));
        // The bar sits within the screen, its ends clear of each other.
        float left = WidgetPointer.ScreenOf(flow.Game, bar.LevelEdgeStart!).X, right = WidgetPointer.ScreenOf(flow.Game, end).X;
        // The left end must be at least 100 pixels before the right one, and the right one within
        // the screen width.
        Assert.InRange(left, 0f, right - 100f);
        Assert.InRange(right, left, flow.Game.Engine.App.ScreenWidth);

        flow.Game.TapWhenPressable(view.btnNoThanks, "continue");
        Assert.True(flow.Game.RunUntil(() => !bar.GameObject.ActiveSelf, 60), "the bar stayed after continue");
    }
}

/// <summary>
/// Seeds the star count before the level opens, selects the intellect win screen by remote setting
/// and checks the medal's lock after a win.
/// </summary>
public sealed class IntellectPanelTests
{
    [Theory]
    [InlineData(5, true)]
    [InlineData(1500, false)]
    public void The_rating_medal_is_locked_on_the_way_and_earned_at_the_last_status(int aFakeStars, bool aLocked)
    {
        // 5 stars leave the rating short of the last status, while 1500 reach it.
        using var flow = ScreenFlow.Open(2, store => store.SetInt("fakeStars", aFakeStars));
        Directory.CreateDirectory(ServiceFolders.Settings(flow.Game.DataFolder));
        File.WriteAllText(ServiceFolders.SettingsFile(flow.Game.DataFolder, FileRemoteConfigSource.FileName), """{ "Debriefing": "intellect" }""");
        flow.Game.RunSeconds((float)FileRemoteConfigSource.DeliverSeconds + 0.5f);
        var screen = flow.Screen<DebriefingIntellectController>();
        Assert.Same(screen, GameData.Current!.GetDebriefingController());

        flow.Player.Get<WinController>().Execute();
        // A pressable continue button marks the point where the panel has finished its opening, so
        // the lock is read in its final state.
        Assert.True(flow.Game.RunUntil(() => screen.Active && WidgetPointer.IsPressable(screen.View!.btnNoThanks), 900), "the win panel did not offer continue");
        var panel = screen.View!.IntellectRatePanel!;
        Assert.Equal(aLocked, panel.SpriteLock!.GameObject.ActiveSelf);
        if (!aLocked) Assert.Equal("100%", panel.TextPercent!.Text);
    }
}
