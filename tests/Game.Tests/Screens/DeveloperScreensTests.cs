/*
 * Opens the developer area of the settings screen and checks that its buttons bring up the
 * requested screen. The path is menu, settings, repeated secret taps, then a click on the button
 * whose Screen name matches the case.
 */
using Kestrix;
using Platform.Widgets;

namespace Game.Tests;

public sealed class DeveloperScreensTests
{
    [Theory]
    [InlineData("BonusPopup")]
    [InlineData("Leaderboard")]
    [InlineData("HealthBar")]
    [InlineData("TouchStick")]
    [InlineData("FlyingLabels")]
    public void The_developer_area_opens_the_screens_no_flow_opens(string aScreen)
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var settings = game.Menu.GetController<SettingsController>()!;
        settings.Show();
        // The developer buttons are looked at after the full number of secret taps, because their
        // active state depends on them.
        for (int i = 0; i < SettingsController.SecretTaps; i++) settings.SecretHandler();
        var button = settings.View!.developerScreens.Single(d => d.Screen == aScreen).Button;
        Assert.True(button.GameObject.ActiveSelf);

        ((IWidgetPointerHandler)button).OnClick();
        game.RunSeconds(0.8f);
        Assert.False(settings.IsShown);
        // Null-conditional access makes a controller that was not created count as not shown, so
        // the case fails with its message instead of an exception. Health bars need exactly three
        // active bars, and the last arm serves FlyingLabels.
        Func<bool> shown = aScreen switch
        {
            "BonusPopup" => () => game.Menu.GetController<BonusPopupController>()!.IsShown,
            "Leaderboard" => () => game.Menu.GetController<LeadboardController>()?.IsShown == true,
            "HealthBar" => () => game.Menu.GetController<HealthBarController>()?.View?.Bars.Count(b => b.GameObject.ActiveSelf) == 3,
            "TouchStick" => () => game.Menu.GetController<TouchStickController>()?.View?.IsVisible == true,
            _ => () => game.Menu.GetController<FlyingLabelsController>()?.Pool.Any(l => l.IsVisible) == true,
        };
        Assert.True(shown(), aScreen + " did not open");
    }
}
