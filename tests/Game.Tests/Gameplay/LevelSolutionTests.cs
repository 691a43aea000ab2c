public class LevelSolutionTests
{
    [Fact]
    public void Level_one_is_won_with_its_solution()
    {
        using var player = LevelPlayer.Open(1);
        player.Play(player.File.Solution);
        Assert.True(player.RunToOutcome());
    }
}
