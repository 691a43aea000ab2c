/*
 * Prints the state of level 1 to the test output for a person to read. Neither test asserts
 * anything, so they fail only when something throws.
 */
using System.Numerics;
using Xunit.Abstractions;

public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var player = LevelPlayer.Open(1);
        player.Play(player.File.Solution);
        output.WriteLine($"points {player.Draw.DrawPointsList.Count} ink {player.Ink.GetProgressPercent()} over {player.Draw.IsLinesOver}");
        var bees = player.Get<BeeController>();
        // Twelve samples half a second apart cover the first 6 s after the strokes.
        for (int i = 0; i < 12; i++)
        {
            player.Game.RunSeconds(0.5f);
            var c = player.Get<CharactersController>().CharactersList[0];
            output.WriteLine($"t{i} bees {bees.ListAllBees.Count} active {bees.IsActive} timer {bees.TimerCanvas?.Fill} char {c.Transform.Position} mode {c.Mode} line {player.Draw.DrawPointsList[0].Transform.Position}");
        }
        output.WriteLine($"outcome {player.RunToOutcome()}");
    }

    [Fact]
    public void ProbeNoStroke()
    {
        using var player = LevelPlayer.Open(1);
        // Despite the test's name a stroke is drawn: a short one, 0.3 wide, at height 8.5, in
        // place of the stored solution.
        player.Line(new Vector2(-2.2f, 8.5f), new Vector2(-1.9f, 8.5f), 4);
        output.WriteLine($"points {player.Draw.DrawPointsList.Count} over {player.Draw.IsLinesOver}");
        output.WriteLine($"outcome {player.RunToOutcome()}");
    }
}
