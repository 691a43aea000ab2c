/*
 * Checks whether the picked level is the bonus level with the matching name and, if so, lets a
 * released line drift; on other levels Release leaves the line as it is.
 */
using System.Numerics;
using Kestrix;
using Platform.Physics;

/// <summary>On the bonus level named "Space" a released line floats: no gravity, and a small random push.</summary>
public static class SpaceLines
{
    public const string SpaceLevelName = "Space";

    public static bool IsSpaceLevel()
    {
        var pick = GameplayControllsManager.Current?.GetController<LevelController>()?.Pick;
        // A missing manager, pick or game data counts as not being in space.
        if (pick is not { IsBonus: true } bonus || GameData.Current is not { } data) return false;
        var levels = data.BonusLevelsPreset.Levels;
        return bonus.Index >= 0 && bonus.Index < levels.Count && levels[bonus.Index].name == SpaceLevelName;
    }

    public static void Release(Rigidbody aLine)
    {
        if (!IsSpaceLevel()) return;
        aLine.UseGravity = false;
        aLine.IsKinematic = false;
        // Force scaled by mass gives light and heavy lines the same acceleration for the same
        // random numbers.
        float mass = aLine.Mass;
        aLine.AddForce(new Vector3(mass * GameplayRandom.Next(-3, 3), mass * GameplayRandom.Next(-3, 3), 0f));
    }
}
