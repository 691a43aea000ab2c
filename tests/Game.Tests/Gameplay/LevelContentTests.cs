using Kestrix;
using Platform.Objects;

/// <summary>What a level does on its own, before and after the player: no pickup goes to the player untouched, and a
/// loose prop stays on the board.</summary>
public class LevelContentTests
{
    private static IEnumerable<int> MainLevels()
    {
        var preset = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset");
        for (int i = 1; i < preset.Levels.Count; i++) yield return i;
    }

    private static LevelFile FileOf(int aLevel) =>
        LevelLibrary.Get(PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels[aLevel].level)!;

    public static TheoryData<int> LevelsWithPickups()
    {
        var data = new TheoryData<int>();
        foreach (int level in MainLevels().Where(l => FileOf(l).Pickups.Count > 0)) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithPickups))]
    public void Nothing_is_picked_up_while_the_player_only_watches(int aLevel)
    {
        using var player = LevelPlayer.Open(aLevel);
        var coins = player.Get<LevelCoinsController>();
        var keys = player.Get<KeyController>();
        int keysBefore = keys.KeysValue;
        // Up to the moment a player would have drawn: the props settle and the bobbing ones swing.
        player.Game.Step(240);
        Assert.Equal(0, coins.CoinsGained);
        Assert.Equal(keysBefore, keys.KeysValue);
    }

    public static TheoryData<int> LevelsWithLooseBodies()
    {
        var data = new TheoryData<int>();
        foreach (int level in MainLevels().Where(l => FileOf(l).Bodies.Any(b => !b.Static))) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithLooseBodies))]
    public void Loose_bodies_stay_on_the_board_through_the_stored_solution(int aLevel)
    {
        using var player = LevelPlayer.Open(aLevel);
        var board = player.File.Board;
        float left = board.Center.X - board.Size.X / 2f, right = board.Center.X + board.Size.X / 2f;
        player.Play(player.File.Solution);
        Assert.True(player.RunToOutcome(), "the stored solution did not win");
        foreach (var body in GameObject.FindObjectsOfType<Platform.Physics.Rigidbody>().Where(b => b.GameObject.Name == "Body"))
        {
            var at = body.Transform.Position;
            Assert.True(at.X > left && at.X < right && at.Y > -2f, $"a body ended at {at}, off the board");
        }
    }
}
