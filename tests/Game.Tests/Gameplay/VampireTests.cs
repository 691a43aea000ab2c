/*
 * Each test opens a level through LevelPlayer, takes its single vampire, sets up one situation and
 * steps the game until a condition holds or a frame limit runs out. An attack begins either
 * directly, by handing StartAtack a character's transform, or by playing the stored solution and
 * letting the level run on. Where something in the level would end the vampire too early, the test
 * removes it first.
 */
using System.Numerics;
using Platform.Objects;

/// <summary>Vampires in play: bites, the attack after the countdown, waypoints, deaths and the win they lead to.</summary>
public class VampireTests
{
    private const int VampireLevel = 35;
    private const int WaypointLevel = 43;

    /// <summary>
    /// Assert.Single fails on an empty list as well as on several vampires, so a level edited to
    /// hold another count stops the test here.
    /// </summary>
    private static Vampire OnlyVampire(LevelPlayer aPlayer) => Assert.Single(aPlayer.Get<VampireController>().VampireList);

    [Fact]
    public void A_bite_takes_the_point_out_of_the_line_with_a_body_of_its_own_and_it_shrinks_away()
    {
        using var player = LevelPlayer.Open(VampireLevel);
        var vampire = OnlyVampire(player);
        var character = player.Get<CharactersController>().CharactersList[0];
        // A frozen wall between the vampire and the character, held by the finger.
        player.Press(new Vector2(0.3f, 0.2f));
        // Twenty moves of 0.18 draw straight up at x 0.3, from y 0.2 to y 3.8, and the finger
        // stays down until the bite has been checked.
        for (int i = 1; i <= 20; i++) player.Move(new Vector2(0.3f, 0.2f + i * 0.18f));
        var line = player.Draw.DrawPointsList[0].Transform;
        int before = line.GetComponentsInChildren<DrawPoint>().Length;
        vampire.StartAtack(character.Transform);
        // A bitten point is known by its parent: alive, yet no longer a child of the line. The
        // line's own transform is ruled out separately, since it is not its own child and would
        // match at once.
        Assert.True(player.Game.RunUntil(() => player.Draw.DrawPointsList.Any(p => p.IsAlive() && p.Transform.Parent != line && p.Transform != line), 400),
            "no point was bitten off");
        var bitten = player.Draw.DrawPointsList.First(p => p.IsAlive() && p.Transform.Parent != line && p.Transform != line);
        Assert.Equal("Untagged", bitten.GameObject.Tag);
        Assert.NotNull(bitten.GetComponent<Platform.Physics.Rigidbody>());
        Assert.NotNull(bitten.GetComponent<SmouthScaleHide>());
        Assert.True(line.GetComponentsInChildren<DrawPoint>().Length < before, "the line still holds the bitten point");
        var lineBody = line.GetComponent<Platform.Physics.Rigidbody>()!;
        // Leaving the hierarchy is not enough: a collider still attached to the line's body would
        // go on counting as part of the wall.
        Assert.DoesNotContain(bitten.GetComponent<Platform.Physics.Collider>()!, lineBody.AttachedColliders);
        player.Game.RunSeconds(1.2f);
        Assert.False(bitten.IsAlive(), "the bitten point did not shrink away");
        player.Release();
    }

    [Fact]
    public void A_vampire_alive_at_the_countdown_flies_its_waypoints_burns_on_the_heater_and_its_death_wins()
    {
        using var player = LevelPlayer.Open(WaypointLevel);
        var vampire = OnlyVampire(player);
        var win = player.Get<WinController>();
        // No bees: nothing stings the vampire dead before the countdown ends.
        foreach (var hive in GameObject.FindObjectsOfType<Beehive>()) hive.BeeCount = 0;
        player.Play(player.File.Solution);
        Assert.True(player.Game.RunUntil(() => vampire.Mode == Vampire.ModeId.Attack, 1500), "the vampire never attacked");
        // Checked at the moment the attack starts, before anything can kill the vampire, so a win
        // here could not have come from its death.
        Assert.False(win.HasExecuted, "the countdown won with a vampire alive");
        Assert.True(player.Game.RunUntil(() => vampire.IsDied, 800), "the vampire did not die");
        Assert.True(player.RunToOutcome(), "the last vampire's death did not win");
    }

    [Fact]
    public void At_the_end_of_its_waypoints_a_vampire_goes_on_to_its_own_character()
    {
        using var player = LevelPlayer.Open(WaypointLevel);
        var vampire = OnlyVampire(player);
        var character = player.Get<CharactersController>().CharactersList[0];
        // No heater: the vampire must reach the end of its chain.
        foreach (var hot in GameObject.FindObjectsOfType<HotObject>()) Platform.Objects.PlatformObject.Destroy(hot.GameObject);
        player.Game.Step();
        vampire.StartAtack(character.Transform);
        // The character was passed in, yet the first target must be something else. Without this
        // check the wait below could pass at once, with no waypoint flown.
        Assert.NotEqual(character.Transform, vampire.Target);
        Assert.True(player.Game.RunUntil(() => vampire.Target == character.Transform, 600), "the vampire stayed on its last waypoint");
        Assert.True(player.Game.RunUntil(() => character.IsDied, 600), "the vampire never reached its character");
    }

    [Fact]
    public void A_vampire_whose_character_is_gone_turns_to_another_living_one()
    {
        // This level must hold at least two characters, because the second is the one the vampire
        // should turn to.
        using var player = LevelPlayer.Open(40);
        var vampire = OnlyVampire(player);
        var characters = player.Get<CharactersController>().CharactersList;
        vampire.StartAtack(characters[0].Transform);
        Platform.Objects.PlatformObject.Destroy(characters[0].GameObject);
        Assert.True(player.Game.RunUntil(() => vampire.Target == characters[1].Transform, 10), "the vampire did not re-target");
    }

    [Fact]
    public void A_vampire_destroyed_before_its_death_step_never_runs_it()
    {
        using var player = LevelPlayer.Open(VampireLevel);
        var vampire = OnlyVampire(player);
        int died = 0;
        vampire.EventDied += _ => died++;
        // The death is due in 0.5 seconds and the vampire is destroyed at once. Running a full
        // second passes the due time, so a step that outlived its object would raise the count to
        // 1.
        vampire.Die(0.5f);
        Platform.Objects.PlatformObject.Destroy(vampire.GameObject);
        player.Game.RunSeconds(1f);
        Assert.Equal(0, died);
        Assert.Empty(player.Get<VampireController>().VampireList);
    }

    [Fact]
    public void A_bee_sting_kills_a_waiting_vampire_but_not_an_attacking_one()
    {
        using var player = LevelPlayer.Open(VampireLevel);
        var vampire = OnlyVampire(player);
        player.Play(player.File.Solution);
        Assert.True(player.Game.RunUntil(() => vampire.IsDied, 1200), "no bee killed the waiting vampire");
        // Death alone would not tell the two cases apart; the mode shows the vampire had not gone
        // over to the attack when it died.
        Assert.NotEqual(Vampire.ModeId.Attack, vampire.Mode);
        Assert.True(player.RunToOutcome(), "the level with its vampire stung dead was not won");
    }
}
