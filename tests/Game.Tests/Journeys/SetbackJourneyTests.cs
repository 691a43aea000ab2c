using Kestrix;

namespace Game.Tests.Journeys;

/// <summary>Players who lose and who leave: a level failed three times, and a game quit in the middle of a level and
/// in the middle of a win screen, then started again.</summary>
public sealed class SetbackJourneyTests
{
    [Fact]
    public void A_player_who_fails_three_times_sees_the_hint_again_and_the_skip_mark_restarts_and_stays_on_the_level()
    {
        using var journey = Journey.Fresh();
        var game = journey.Game;
        game.Engine.RethrowExceptions = true;
        var hud = game.Menu.GetController<InGameController>()!;
        var lobby = game.Menu.GetController<LobbyController>()!;

        // The first level's lesson runs again on the retry after a fail.
        journey.TapPlay();
        FailAndRestart(journey);
        Assert.Equal(1, FailController.CountFails);
        Assert.True(TutorialController.IsTeaching, "the first level's lesson did not run again after a fail");
        journey.Player.CompleteLesson();
        journey.WinWithSolution();
        Assert.Equal(0, FailController.CountFails);
        journey.ContinueToNextLevel();

        Assert.False(hud.View!.SkipMark!.ActiveSelf, "the skip mark shows on a level just reached");
        for (int fails = 1; fails <= 3; fails++)
        {
            FailAndRestart(journey);
            Assert.Equal(fails, FailController.CountFails);
            Assert.Equal(2, journey.Save.fakeLevelNumber);
            Assert.Equal((2, "关卡 2"), (hud.CurrentLevel, lobby.View!.lblLevel!.Text));
            Assert.True(game.RunUntil(() => hud.View.SkipMark.ActiveSelf, 150), $"no skip mark after fail {fails}");
            Assert.True(hud.View.IsSkipMarkPulsing);
        }
        Assert.Equal(LevelModeId.Open, LevelDataLoader.LoadLevel(2).LevelMode);

        // The HUD's restart starts the same level afresh.
        var before = journey.Player.Registry;
        game.TapWhenPressable(hud.View.buttonsBar!.btnRestart, "the HUD's restart");
        Assert.True(game.RunUntil(() => journey.Player.Registry != before && journey.IsLevelRunning, 3000), "the restart did not start the level again");
        Assert.Equal((2, 2), (journey.Save.fakeLevelNumber, hud.CurrentLevel));
        journey.WinWithSolution();
        journey.ContinueToNextLevel();
        Assert.Equal((3, 3), (journey.Save.fakeLevelNumber, hud.CurrentLevel));
        Assert.Equal(0, FailController.CountFails);
        Assert.Equal(0, game.Engine.ExceptionCount);
    }

    [Fact]
    public void Quitting_in_a_level_and_on_a_win_screen_loses_nothing_earned_before()
    {
        using var journey = Journey.Fresh();
        var game = journey.Game;
        journey.TapPlay();
        for (int level = 1; level <= 3; level++)
        {
            journey.WinWithSolution();
            journey.ContinueToNextLevel();
        }
        var earned = Snapshot(journey);
        Assert.True(earned.Coins > 0 && earned.Stars > 0);

        // Quit while drawing in level 4.
        var drawing = journey.Player.File.Solution.Strokes[0].Points;
        journey.Player.Press(drawing[0]);
        journey.Player.Move(drawing[^1]);
        journey.Relaunch();
        Assert.Equal(earned, Snapshot(journey));

        // Win level 4, and quit on the win panel before its continue: the win is kept, its reward was not yet taken.
        journey.TapPlay();
        Assert.Equal(4, game.Menu.GetController<InGameController>()!.CurrentLevel);
        journey.WinWithSolution();
        journey.PassToWinPanel();
        int reward = journey.Debriefing.LevelCoins;
        Assert.True(reward > 0);
        journey.Relaunch();
        var after = Snapshot(journey);
        Assert.Equal(earned.Coins, after.Coins);
        Assert.Equal(5, after.Level);
        Assert.True(after.Stars > earned.Stars, "the stars of the level won before quitting were lost");
        Assert.Equal(LevelModeId.Completed, LevelDataLoader.LoadLevel(4).LevelMode);

        journey.TapPlay();
        var lobby = game.Menu.GetController<LobbyController>()!;
        Assert.Equal("关卡 5", lobby.View!.lblLevel!.Text);
        journey.WinWithSolution();
        journey.ContinueToNextLevel();
        Assert.Equal(6, journey.Save.fakeLevelNumber);
        Assert.Equal(earned.Coins + journey.Debriefing.TotalReward, journey.Save.coins);
        Assert.Equal(0, game.Engine.ExceptionCount);
    }

    private static (int Level, int Coins, int Stars) Snapshot(Journey aJourney) =>
        (aJourney.Save.fakeLevelNumber, aJourney.Save.coins, GameData.Current!.GetTotalStars());

    /// <summary>Spends the ink on a useless scrap, lets the bees through and waits for the level to start again.</summary>
    private static void FailAndRestart(Journey aJourney)
    {
        var before = aJourney.Player.Registry;
        aJourney.Player.PlayWithoutShield();
        Assert.True(aJourney.Player.RunToOutcome(4000) == false, "the level was not lost without a shield");
        Assert.True(aJourney.Game.RunUntil(() => aJourney.Player.Registry != before && aJourney.IsLevelRunning, 3000),
            "the failed level did not start again");
    }
}
