/*
 * FirstProblem walks through the extra parts of a level in a fixed order and stops at the first
 * broken rule, returning its message, or null when every check passes. The order matters: lists
 * are proved non-null before their Count is read, and an index is proved in range before it is
 * used to look something up. Much of the work is on links between lists, such as a vampire's
 * waypoint, a balloon's body or the camera's character. Characters is read without a null test, so
 * it must be set before the call.
 */
using System.Numerics;

/// <summary>Finds the first problem of the parts of a level file beyond its board, characters and hives.</summary>
public static class LevelExtrasValidator
{
    /// <summary>
    /// Messages give the field as a path with a zero-based index, so vampires[0] is the first
    /// vampire. One call reports one problem; fixing it may bring up the next.
    /// </summary>
    public static string? FirstProblem(LevelFile aLevel)
    {
        // Must stay first, because the loops below read these lists. An empty list is fine and
        // simply skips its loop.
        if (aLevel.Vampires is null || aLevel.AttackPoints is null || aLevel.Pickups is null || aLevel.BreakBoxes is null
            || aLevel.Balloons is null || aLevel.Platforms is null || aLevel.Bodies is null || aLevel.Lines is null || aLevel.DestroyTriggers is null)
            return "vampires, attackPoints, pickups, breakBoxes, balloons, platforms, bodies, lines and destroyTriggers must be lists";
        for (int i = 0; i < aLevel.Vampires.Count; i++)
        {
            var vampire = aLevel.Vampires[i];
            if (vampire.Mode is not (Vampire.ModeId.FaceDefault or Vampire.ModeId.Sleep or Vampire.ModeId.Keeps))
                return $"vampires[{i}].mode must be FaceDefault, Sleep or Keeps";
            // A missing waypoint is allowed; only one that is given must exist. With three
            // waypoints, 0 to 2 pass and 3 is refused.
            if (vampire.FirstAttackPoint is { } first && !InRange(first, aLevel.AttackPoints.Count))
                return $"vampires[{i}].firstAttackPoint names no waypoint";
            // X is the minimum and Y the maximum. Equal values pass and give a fixed delay.
            if (vampire.DelayAfterCollision.X > vampire.DelayAfterCollision.Y) return $"vampires[{i}].delayAfterCollision must be [min, max]";
        }
        for (int i = 0; i < aLevel.AttackPoints.Count; i++)
        {
            var point = aLevel.AttackPoints[i];
            if (point.Radius <= 0f) return $"attackPoints[{i}].radius must be above 0";
            // No next is allowed. A waypoint may not lead to itself, but a longer loop such as 0
            // to 1 and back to 0 passes.
            if (point.Next is { } next && (!InRange(next, aLevel.AttackPoints.Count) || next == i)) return $"attackPoints[{i}].next names no other waypoint";
        }
        if (aLevel.Vampires.Count > 0 && aLevel.Characters.Count == 0) return "a level with vampires needs a character for them to attack";
        for (int i = 0; i < aLevel.BreakBoxes.Count; i++)
            if (!Positive(aLevel.BreakBoxes[i].Size)) return $"breakBoxes[{i}].size must be above 0 on both axes";
        for (int i = 0; i < aLevel.Balloons.Count; i++)
        {
            var balloon = aLevel.Balloons[i];
            if (balloon.Radius <= 0f || balloon.Mass <= 0f) return $"balloons[{i}] radius and mass must be above 0";
            if (balloon.ForcePositions is null) return $"balloons[{i}].forcePositions must be a list";
            // The range test comes first so that the lookup cannot run past the list. A static
            // body is refused even when the index is valid.
            if (balloon.TieBody is { } tie && (!InRange(tie, aLevel.Bodies.Count) || aLevel.Bodies[tie].Static))
                return $"balloons[{i}].tieBody names no loose body";
        }
        for (int i = 0; i < aLevel.Platforms.Count; i++)
        {
            var platform = aLevel.Platforms[i];
            if (!Positive(platform.Size)) return $"platforms[{i}].size must be above 0 on both axes";
            // Strictly below, so a platform has some distance to travel; bobbing further down does
            // accept equal ends.
            if (platform.Min >= platform.Max) return $"platforms[{i}].min must be below max";
            if (platform.Direction is not (1 or -1)) return $"platforms[{i}].direction must be 1 or -1";
            if (platform.MaxSpeed <= 0f || platform.Acceleration <= 0f) return $"platforms[{i}] maxSpeed and acceleration must be above 0";
        }
        for (int i = 0; i < aLevel.Bodies.Count; i++)
        {
            var body = aLevel.Bodies[i];
            // Only the measure that belongs to the shape is checked: a circle's size and a box's
            // radius may hold anything. Mass is checked for both, static bodies included.
            if (body.Shape == SolidShape.Box && !Positive(body.Size)) return $"bodies[{i}].size must be above 0 on both axes";
            if (body.Shape == SolidShape.Circle && body.Radius <= 0f) return $"bodies[{i}].radius must be above 0";
            if (body.Mass <= 0f) return $"bodies[{i}].mass must be above 0";
            if (body.Bobbing is { } bob && bob.MinY > bob.MaxY) return $"bodies[{i}].bobbing minY must not be above maxY";
        }
        // The pattern also fails on a null Points, so a missing list and a single point are both
        // refused. Pins may be empty but not null.
        for (int i = 0; i < aLevel.Lines.Count; i++)
            if (aLevel.Lines[i].Points is not { Count: >= 2 } || aLevel.Lines[i].Pins is null) return $"lines[{i}].points needs two points or more";
        for (int i = 0; i < aLevel.DestroyTriggers.Count; i++)
            if (!Positive(aLevel.DestroyTriggers[i].Size)) return $"destroyTriggers[{i}].size must be above 0 on both axes";
        if (aLevel.FollowCamera is { } follow)
        {
            // LevelExtrasBuilder builds the following camera only when OwnCamera is set, so
            // without this check the followCamera entry would be ignored silently.
            if (!aLevel.OwnCamera) return "followCamera needs ownCamera";
            if (!InRange(follow.TargetCharacter, aLevel.Characters.Count)) return "followCamera.targetCharacter names no character";
            if (follow.ClampY.X > follow.ClampY.Y) return "followCamera.clampY must be [min, max]";
            if (!BoardCoversHeights(aLevel, follow.ClampY)) return "board must cover the view at every height of followCamera.clampY";
        }
        if (aLevel.Tutorial is { } tutorial)
        {
            if (!InRange(tutorial.Character, aLevel.Characters.Count)) return "tutorial.character names no character";
            // Safe to index only after the range check above it.
            if (aLevel.Characters[tutorial.Character].Mode != ModeId.Sleep) return "tutorial.character must start asleep";
            if (tutorial.Path is not { Count: >= 2 }) return "tutorial.path needs two points or more";
        }
        return null;
    }

    /// <summary>
    /// With a count of 0 no index passes, so a link into an empty list is refused.
    /// </summary>
    private static bool InRange(int aIndex, int aCount) => aIndex >= 0 && aIndex < aCount;

    private static bool Positive(Vector2 aSize) => aSize.X > 0f && aSize.Y > 0f;

    /// <summary>The camera moves only in height, within the clamp; the board must fill the view at both ends.</summary>
    private static bool BoardCoversHeights(LevelFile aLevel, Vector2 aClamp)
    {
        // Worked case: a view 10 high gives half = 5, and a board 12 high centred on 0 spans -6 to
        // 6. A clamp of [-1, 1] just fits, as the view reaches exactly -6 and 6; [-1, 2] fails
        // because it would reach 7. Width is not tested here.
        float half = aLevel.Camera.ViewHeight * 0.5f;
        float low = aLevel.Board.Center.Y - aLevel.Board.Size.Y * 0.5f;
        float high = aLevel.Board.Center.Y + aLevel.Board.Size.Y * 0.5f;
        return aClamp.X - half >= low && aClamp.Y + half <= high;
    }
}
