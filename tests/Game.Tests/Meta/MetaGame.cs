using Game.Tests;
using Kestrix;
using Platform.Application;
using Platform.Preferences;
using Tessaly.Game.Services.Desktop;

/// <summary>The game booted past its first launch, with helpers the meta tests share: saved numbers, stars on
/// levels, and a rewarded advertisement watched to the end.</summary>
public static class MetaGame
{
    public static GameTestHost Boot(Action<IPreferences>? aSeed = null, LaunchOptions? aOptions = null)
    {
        var game = GameTestHost.Boot(aOptions, store =>
        {
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
            store.SetString("purchaser_NoHeadgear", "{\"PurchaseId\":\"NoHeadgear\",\"HasSelected\":\"True\",\"HasBought\":\"True\"}");
            aSeed?.Invoke(store);
        });
        game.Engine.RethrowExceptions = true;
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        return game;
    }

    /// <summary>Stores level results before boot: each level gets the given stars and is completed.</summary>
    public static Action<IPreferences> Stars(int aFrom, int aTo, int aStars) => store =>
    {
        for (int level = aFrom; level <= aTo; level++)
            store.SetString(LevelDataLoader.KeyOf(level),
                "{\"Number\":" + level + ",\"Name\":\"\",\"Scores\":0,\"Stars\":" + aStars + ",\"LevelMode\":\"Completed\",\"realLevelIndex\":0}");
    };

    public static SimulatedAdNetwork Network => (SimulatedAdNetwork)ServiceSdks.Mediation!;

    public static bool RunUntilRewardedReady(this GameTestHost aGame) =>
        aGame.RunUntil(() => AdWrapper.Rewarded is { IsReady: true }, 1200);

    /// <summary>Lets the advertisement that is showing run to its end and closes it.</summary>
    public static void WatchShowingAd(this GameTestHost aGame)
    {
        Assert.True(aGame.RunUntil(() => Network.Showing is not null, 120), "no advertisement showed");
        aGame.RunSeconds((float)Network.SecondsLeft + 0.2f);
        Network.Close();
        aGame.Step(3);
    }

    /// <summary>Sends the banner strip away: it takes the presses where it is drawn, and a list dragged to the
    /// bottom of the window slides under it.</summary>
    public static void HideBanner(this GameTestHost aGame)
    {
        AdWrapper.Banner?.Hide();
        aGame.Step(2);
    }

    public static void LoadScene(this GameTestHost aGame, string aScene)
    {
        aGame.LevelManager.UnloadCurrentAndLoad(aScene);
        Assert.True(aGame.RunUntilLoaded(aScene), aScene + " did not load");
        aGame.Step(5);
    }
}
