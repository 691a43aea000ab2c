/*
 * Drives whole levels through LevelPlayer, which opens a level, plays strokes with the pointer and
 * runs the game until a condition holds or a limit is reached. Each test opens its own player and
 * disposes of it at the end. Controllers are fetched from the running level, so a reload means
 * fetching them again. Some state lives in statics, such as the fail count and the random level
 * draw, and outlasts a single level.
 */
using System.Numerics;
using Kestrix;
using Platform.Input;

/// <summary>The attack, the fail with its restart, the countdown's win and the post-game draw, played headless.</summary>
public class OutcomeTests
{
    [Fact]
    public void The_bees_attack_once_the_strokes_are_used_up_and_every_character_is_awake()
    {
        using var player = LevelPlayer.Open(7);
        var bees = player.Get<BeeController>();
        int attacks = 0;
        bees.EventAttack += () => attacks++;
        var strokes = player.File.Solution.Strokes;
        // One-point strokes are taps that wake sleepers. Leaving them out uses up the lines while
        // a character still sleeps, so the two conditions for the attack are tested apart.
        player.Play(new SolutionFile { Strokes = strokes.Where(s => s.Points.Count > 1).ToList() });
        player.Game.RunSeconds(2f);
        Assert.True(player.Draw.IsLinesOver);
        Assert.False(bees.IsAttackDue, "the attack came while a character slept");

        var sleeper = strokes.First(s => s.Points.Count == 1).Points[0];
        player.Press(sleeper);
        player.Release();
        Assert.True(bees.IsAttackDue);
        // The delay counts from the tap that made the attack due; the extra 0.1 s steps past its
        // end.
        player.Game.RunSeconds(player.File.AttackDelay + 0.1f);
        Assert.True(bees.IsActive);
        Assert.Equal(10, bees.ListAllBees.Count);
        player.Game.RunSeconds(1f);
        // Checked a second after the bees came out, so an event raised again on later frames would
        // be caught.
        Assert.Equal(1, attacks);
    }

    [Fact]
    public void A_death_fails_the_level_and_the_same_level_starts_again()
    {
        using var player = LevelPlayer.Open(2);
        // A reload builds a new registry, so comparing with this one tells the restarted level
        // from the failed one.
        var firstRegistry = player.Registry;
        player.PlayWithoutShield();
        Assert.False(player.RunToOutcome());
        Assert.Equal(1, FailController.CountFails);
        // The null test matters: between two levels there may be no registry, and null also
        // differs from the first one.
        Assert.True(player.Game.RunUntil(() => player.Registry is not null && player.Registry != firstRegistry, 1500), "the level did not reload");
        Assert.True(player.RunUntilRunning());
        // The saved number still being 2 shows that a fail neither advances nor resets progress.
        Assert.Equal(2, SaveBoxLoader.Load().fakeLevelNumber);
        Assert.Equal(2, player.Get<LevelController>().Pick?.Index);
        Assert.False(player.Get<FailController>().HasExecuted);
    }

    [Fact]
    public void A_full_countdown_of_two_hundred_steps_wins_and_the_next_level_follows()
    {
        using var player = LevelPlayer.Open(1);
        var timer = player.Get<BeeController>().TimerCanvas!;
        player.Play(player.File.Solution);
        Assert.True(player.Game.RunUntil(() => timer.IsRunning, 600));
        long start = player.Game.Engine.Time.FixedStepCount;
        Assert.True(player.Game.RunUntil(() => !timer.IsRunning, 600));
        // Counted in fixed steps, not seconds, so the frame rate does not change the expected 200.
        Assert.Equal(200, player.Game.Engine.Time.FixedStepCount - start);
        Assert.Equal(1f, timer.Value);
        Assert.True(player.RunToOutcome());
        Assert.True(player.ContinueToNextLevel(), "the next level did not open");
        Assert.Equal(2, SaveBoxLoader.Load().fakeLevelNumber);
        Assert.Equal(3, LevelDataLoader.LoadLevel(1).Stars);
    }

    // Levels whose hives hang near the top, with bees arriving beside the gate's side walls: a bee once leaned on a
    // wall's outer face for good, since the gate lay straight through it.
    [Theory]
    [InlineData(10)]
    [InlineData(27)]
    public void After_a_win_every_bee_reaches_its_hive(int aLevel)
    {
        using var player = LevelPlayer.Open(aLevel);
        player.Play(player.File.Solution);
        Assert.True(player.RunToOutcome(), "the solution did not win");
        // RunUntil takes its limit in frames, so 15 s is divided by the frame time; at 0.02 s a
        // frame that would be 750.
        Assert.True(player.Game.RunUntil(() => !Platform.Objects.GameObject.FindObjectsOfType<Bee>().Any(b => b.IsActive), (int)(15f / player.Game.Host.FrameTime)),
            "bees still out 15 s after the win: " + string.Join(" ", Platform.Objects.GameObject.FindObjectsOfType<Bee>().Where(b => b.IsActive)
                .Select(b => $"({b.Transform.Position.X:F2}, {b.Transform.Position.Y:F2})")));
    }

    [Fact]
    public void A_death_after_the_win_does_not_run_the_fail()
    {
        using var player = LevelPlayer.Open(1, aDev: true);
        // With the dev option on, W wins the level at once, so the death below surely comes after
        // the win.
        player.Game.Host.PressKey(Key.W);
        Assert.True(player.Get<WinController>().HasExecuted);
        player.Get<CharactersController>().CharactersList[0].Die();
        Assert.False(player.Get<FailController>().HasExecuted);
    }

    [Fact]
    public void A_death_before_the_fail_is_active_fails_the_level_once_it_is()
    {
        // Opening without waiting for the level to run leaves a moment when the characters are
        // active and the fail controller is not.
        using var player = LevelPlayer.Open(1, aOpenOnly: true);
        Assert.True(player.Game.RunUntil(() => player.Registry?.GetController<CharactersController>() is { IsActive: true }, 600));
        var fail = player.Get<FailController>();
        Assert.False(fail.IsActive);
        player.Get<CharactersController>().CharactersList[0].Die();
        Assert.False(fail.HasExecuted);
        Assert.True(player.RunUntilRunning());
        // The early death must be remembered: nobody dies again between the two checks.
        Assert.True(fail.HasExecuted);
        Assert.Equal(1, FailController.CountFails);
    }

    [Fact]
    public void After_the_last_level_the_random_draw_does_not_repeat_until_all_have_been_played()
    {
        int total = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels.Count - 1;
        // The draw is static and outlives a level, so a cycle begun by another test is dropped
        // before counting.
        LevelController.NonrecurringRandom = null;
        // One past the last level has no entry of its own, which makes the level controller pick
        // at random.
        using var player = LevelPlayer.Open(total + 1, aDev: true);
        var built = new List<int>();
        for (int i = 0; i < total - 3; i++)
        {
            built.Add(player.Get<LevelController>().Pick!.Value.Index);
            player.Game.Host.PressKey(Key.W);
            Assert.True(player.ContinueToNextLevel());
            Assert.True(player.RunUntilRunning());
        }
        // There are total - 3 draws and as many expected indices, 3 to total - 1, so the sets
        // match only if no draw repeats. With a total of 100 that is 97 draws covering 3 to 99.
        Assert.Equal(Enumerable.Range(3, total - 3).ToHashSet(), built.ToHashSet());
    }
}
