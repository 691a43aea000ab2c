using Kestrix;
using Platform.Preferences;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests;

/// <summary>A level opened headless with the simulated ad network filling at once, and the screens around it.</summary>
public sealed class ScreenFlow : IDisposable
{
    public LevelPlayer Player { get; }
    public GameTestHost Game => Player.Game;

    private ScreenFlow(LevelPlayer aPlayer) => Player = aPlayer;

    public static ScreenFlow Open(int aLevel, Action<IPreferences>? aSeed = null, bool aAdsFill = true)
    {
        var flow = new ScreenFlow(LevelPlayer.Open(aLevel, store =>
        {
            // The rating prompt is asked for separately; most flows start after it was answered.
            store.SetInt("hasRateUs", 2);
            aSeed?.Invoke(store);
        }));
        flow.Network.Configure(new SimulatedAdSettings { FillRate = aAdsFill ? 1 : 0, LoadSeconds = 0.05, RewardedSeconds = 0.5, InterstitialSeconds = 0.5 }, null);
        AdWrapper.Rewarded?.Request(true);
        AdWrapper.Interstitial?.Request(true);
        if (aAdsFill) Assert.True(flow.Game.RunUntil(() => AdWrapper.Rewarded?.IsReady == true && AdWrapper.Interstitial?.IsReady == true, 600), "no ad loaded");
        else flow.Game.RunSeconds(0.3f);
        return flow;
    }

    public SimulatedAdNetwork Network => (SimulatedAdNetwork)ServiceSdks.Mediation!;
    public T Screen<T>() where T : class => Game.Menu.GetController<T>() ?? throw new InvalidOperationException(typeof(T).Name + " missing");
    public DebriefingController Debriefing => Screen<DebriefingController>();
    public InGameController Hud => Screen<InGameController>();
    public SaveBox Save => SaveBoxLoader.Load();

    /// <summary>Wins the running level and waits for the win panel's continue button.</summary>
    public void WinToPanel()
    {
        Player.Get<WinController>().Execute();
        Assert.True(Game.RunUntil(() => Debriefing.Active && Debriefing.View!.Active, 600), "the win screen did not start");
        Game.RunSeconds(0.3f);
        Assert.True(Game.RunUntil(() => Debriefing.View!.btnNoThanks!.GameObject.ActiveSelf && Debriefing.View.btnNoThanks.Alpha > 0.99f, 600), "the win panel did not offer continue");
    }

    /// <summary>Lets a showing ad run to its end (or not) and closes it.</summary>
    public void WatchAd(bool aToTheEnd)
    {
        Assert.True(Game.RunUntil(() => Network.Showing is not null, 200), "no ad showed");
        if (aToTheEnd) Game.RunSeconds(0.7f);
        Network.Close();
        Game.Step(2);
    }

    public void Dispose() => Player.Dispose();
}
