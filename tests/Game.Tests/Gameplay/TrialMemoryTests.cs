using System.Runtime.CompilerServices;
using Kestrix;
using Platform.Runtime;

/// <summary>The solver plays thousands of trials in one process: a finished trial must let go of its whole game. A
/// box's controller joining a static event and never leaving it once kept every engine (and its physics world) alive,
/// so solving every level took gigabytes.</summary>
public class TrialMemoryTests
{
    [Fact]
    public void A_finished_trial_leaves_nothing_that_keeps_its_engine_alive()
    {
        // Level 33 has a breakable box, whose controller is the one that once held on.
        var first = PlayAndForget(33);
        LevelTrial.Play(1, []);
        for (int i = 0; i < 3 && first.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(first.IsAlive, "the first trial's engine is still reachable after the next trial");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndForget(int aLevel)
    {
        var file = LevelLibrary.Get(PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels[aLevel].level)!;
        LevelTrial.Play(aLevel, file.Solution.Strokes);
        return new WeakReference(Engine.Current);
    }
}
