using Tessaly.Game.Services.Desktop;

namespace Game.Tests;

/// <summary>The ad overlay as a player meets it: it is up, and its close button is pressed where it is drawn.</summary>
internal static class AdPointer
{
    public static bool IsAdShown => AdOverlay.Shown is not null;

    /// <summary>Presses the ad's close button if it can be pressed now; true when it was.</summary>
    public static bool TryCloseAd(this GameTestHost aGame)
    {
        if (AdOverlay.Shown?.CloseOnScreen() is not { } close) return false;
        aGame.Host.Tap(close);
        aGame.Step();
        return true;
    }

    /// <summary>Waits until the ad has played to its end (a rewarded one has granted its reward) and presses its close button.</summary>
    public static void CloseAd(this GameTestHost aGame, int aMaxFrames = 600)
    {
        var network = (SimulatedAdNetwork)ServiceSdks.Mediation!;
        Assert.True(aGame.RunUntil(() => network.Showing is { Finished: true } && AdOverlay.Shown?.CloseOnScreen() is not null, aMaxFrames),
            "no ad played to its end with a close button");
        Assert.True(aGame.TryCloseAd());
        Assert.False(IsAdShown, "the ad stayed up after its close button was pressed");
    }
}
