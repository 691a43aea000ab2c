using Kestrix;

namespace Game.Tests.Robustness;

/// <summary>The level scene of a booted game. The static registry outlives the host of an earlier test, so it is
/// only trusted when it sits in this host's level scene.</summary>
internal static class RunningLevel
{
    public static GameplayControllsManager? Gameplay(GameTestHost aGame) =>
        GameplayControllsManager.Current is { } current && aGame.Engine.Scenes.GetSceneByName(SceneNames.Levels) is { } scene
        && current.GameObject.Scene == scene ? current : null;

    public static bool IsRunning(GameTestHost aGame) => Gameplay(aGame)?.GetController<StartController>() is { IsRunning: true };

    /// <summary>Opens the level scene from where the game is, runs until the level plays, then plays on a little.</summary>
    public static void Open(GameTestHost aGame)
    {
        aGame.LevelManager.UnloadCurrentAndLoad(SceneNames.Levels);
        Assert.True(aGame.RunUntil(() => IsRunning(aGame), 2000), "the level did not start");
        aGame.RunSeconds(2f);
        Assert.Equal(0, aGame.Engine.ExceptionCount);
    }
}
