using System.Numerics;
using Kestrix;
using Platform.Objects;
using Platform.Widgets;

namespace Game.Tests.Journeys;

/// <summary>Taps on the widget-toolkit screens (win panel, rate-us, chest room, HUD, lobby) in window pixels, at the
/// centre of what the player sees.</summary>
internal static class WidgetPointer
{
    public static Vector2 ScreenOf(GameTestHost aGame, Component aElement)
    {
        var widget = aElement.GetComponent<UIWidget>() ?? throw new InvalidOperationException(aElement.Name + " has no widget");
        var corners = widget.WorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, aGame.Engine.App.ScreenHeight - centre.Y);
    }

    /// <summary>A button a player can press now: shown, enabled and fully faded in.</summary>
    public static bool IsPressable(UIButtonTrigger? aButton) =>
        aButton is { IsActiveAndEnabled: true, IsDisabled: false } && aButton.Widget is { FinalAlpha: > 0.99f };

    public static void TapWidget(this GameTestHost aGame, Component aElement)
    {
        aGame.Host.Tap(ScreenOf(aGame, aElement));
        aGame.Step();
    }

    /// <summary>Waits until the button can be pressed, lets it settle and taps it.</summary>
    public static void TapWhenPressable(this GameTestHost aGame, UIButtonTrigger? aButton, string aWhat, int aMaxFrames = 600)
    {
        Assert.True(aGame.RunUntil(() => IsPressable(aButton), aMaxFrames), aWhat + " never became pressable");
        aGame.Step(Journey.SettleFrames);
        aGame.TapWidget(aButton!);
    }
}
