using System.Numerics;
using Game.Tests.Journeys;
using Kestrix;
using Platform.Objects;

/// <summary>Who a press in a running level belongs to: a HUD button keeps it from the board, and the first touch
/// on the board sends the level banner away while the finger is still down.</summary>
public class LevelTouchTests
{
    [Theory]
    [InlineData("restart")]
    [InlineData("home")]
    public void A_drag_that_starts_on_a_hud_button_draws_nothing_and_spends_no_stroke(string aButton)
    {
        using var player = LevelPlayer.Open(6);
        var hud = player.Game.Menu.GetController<InGameController>()!;
        var bar = hud.View!.buttonsBar!;
        var button = aButton == "restart" ? bar.btnRestart! : bar.btnHome!;
        Assert.True(player.Game.RunUntil(() => WidgetPointer.IsPressable(button), 120), aButton + " never became pressable");
        var registry = player.Registry;

        // From the button down across the open sky, and lifted there.
        var from = WidgetPointer.ScreenOf(player.Game, button);
        player.Game.Host.PointerDown(from);
        var to = player.Screen(new Vector2(1.5f, 3f));
        for (int i = 1; i <= 12; i++) player.Game.Host.PointerMove(Vector2.Lerp(from, to, i / 12f));
        player.Game.Host.PointerUp();
        player.Game.Step(5);

        Assert.Same(registry, player.Registry);
        Assert.DoesNotContain(player.Draw.DrawPointsList, p => p.IsAlive());
        Assert.Equal(2, player.Ink.Meter.Moves);
        Assert.Equal(100, player.Ink.GetProgressPercent());

        // The next press on the board draws as ever.
        player.Line(new Vector2(-1.5f, 3f), new Vector2(1.5f, 3f));
        Assert.Contains(player.Draw.DrawPointsList, p => p.IsAlive());
        Assert.Equal(1, player.Ink.Meter.Moves);
    }

    [Fact]
    public void The_banner_goes_at_the_first_touch_while_the_finger_is_still_down()
    {
        using var player = LevelPlayer.Open(6);
        var lobby = player.Game.Menu.GetController<LobbyController>()!.View!;
        Assert.True(lobby.Active && !lobby.IsHiding, "the banner is not up when the level starts running");

        player.Press(new Vector2(-1.5f, 3f));
        for (int i = 1; i <= 6; i++) player.Move(new Vector2(-1.5f + i * 0.3f, 3f));
        Assert.True(lobby.IsHiding, "the banner stayed while the first stroke was drawn");
        player.Release();

        // Without a touch it waits for its own delay.
        using var idle = LevelPlayer.Open(6);
        var idleLobby = idle.Game.Menu.GetController<LobbyController>()!.View!;
        idle.Game.Step(12);
        Assert.False(idleLobby.IsHiding, "the banner left before its delay with no touch");
    }
}
