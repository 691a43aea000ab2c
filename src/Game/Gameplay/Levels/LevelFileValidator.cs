/*
 * Decides whether a parsed level can be built and played, and returns the first problem as text
 * naming the field, or null when there is none. LevelFileReader.Parse calls it and puts the file
 * name in front. The order of the checks matters: lists and objects are tested for null before
 * later checks, and then LevelBuilder, read into them. The general number and list ranges of
 * LevelFileLimits come last, so the more specific messages here win.
 */
using System.Numerics;

/// <summary>Finds the first problem of a level that read as JSON but cannot be played as written.</summary>
public static class LevelFileValidator
{
    /// <summary>The widest screen a level must fill: square. The game opens in portrait; a wider window is the player's choice.</summary>
    public const float WidestAspect = 1f;

    public static string? FirstProblem(LevelFile aLevel)
    {
        // Defaults in LevelFile serve only fields that are absent: an explicit null in the JSON
        // replaces them, so it has to be caught here.
        if (aLevel.DrawLines is null) return "drawLines is missing";
        if (aLevel.DrawTutorials is null) return "drawTutorials must be a list";
        if (aLevel.NoDrawAreas is null) return "noDrawAreas must be a list";
        if (aLevel.Solids is null) return "solids must be a list";
        if (aLevel.Characters is null) return "characters must be a list";
        if (aLevel.Hives is null) return "hives must be a list";
        if (aLevel.DrawLines.SizeOverlap < 0f) return "drawLines.sizeOverlap must not be negative";
        if (aLevel.AttackDelay < 0f) return "attackDelay must not be negative";
        if (aLevel.LevelWinDelay < 0f) return "levelWinDelay must not be negative";
        if (aLevel.TutorialDelay < 0f) return "tutorialDelay must not be negative";
        if (aLevel.Background is null) return "background must be a name";
        if (aLevel.Background != "" && !BackgroundTheme.Names.Contains(aLevel.Background))
            return "background must be empty or one of " + string.Join(", ", BackgroundTheme.Names);
        if (aLevel.Camera is null) return "camera is missing";
        // Guards the view test below. The narrower range of 1 to 100 comes from LevelFileLimits,
        // so 0.5 passes here and is refused at the end.
        if (aLevel.Camera.ViewHeight <= 0f) return "camera.viewHeight must be above 0";
        // CameraFile.Distance divides by the tangent of half this angle: near 0 the camera would
        // stand extremely far away, near 180 almost on the board. The bounds 1 and 170 are refused
        // themselves.
        if (aLevel.Camera.FieldOfView is <= 1f or >= 170f) return "camera.fieldOfView must lie between 1 and 170 degrees";
        // Must come before BoardCoversView, which reads the board without a null test.
        if (Area(aLevel.Board, "board") is { } boardProblem) return boardProblem;
        if (!BoardCoversView(aLevel)) return "board must cover the whole view (up to a square screen)";
        for (int i = 0; i < aLevel.NoDrawAreas.Count; i++)
            if (Area(aLevel.NoDrawAreas[i], $"noDrawAreas[{i}]") is { } problem) return problem;
        for (int i = 0; i < aLevel.Solids.Count; i++)
            if (Solid(aLevel.Solids[i], $"solids[{i}]") is { } problem) return problem;
        for (int i = 0; i < aLevel.Characters.Count; i++)
            if (aLevel.Characters[i].Mode is not (ModeId.Sleep or ModeId.Default or ModeId.Keeps))
                return $"characters[{i}].mode must be Sleep, Default or Keeps";
        for (int i = 0; i < aLevel.Hives.Count; i++)
            if (aLevel.Hives[i].BeeCount < 0) return $"hives[{i}].beeCount must not be negative";
        if (LevelExtrasValidator.FirstProblem(aLevel) is { } extrasProblem) return extrasProblem;
        // A level without hives needs no target, so it skips this rule. With hives, one character
        // with AttackTarget set or one vampire is enough.
        if (aLevel.Hives.Count > 0 && !aLevel.Characters.Any(c => c.AttackTarget) && aLevel.Vampires.Count == 0)
            return "a level with hives needs a character the bees attack, or a vampire";
        // The pattern also fails on a null list, so missing points and a single point give the
        // same message.
        for (int i = 0; i < aLevel.DrawTutorials.Count; i++)
            if (aLevel.DrawTutorials[i].Points is not { Count: >= 2 }) return $"drawTutorials[{i}].points needs two points or more";
        return Solution(aLevel.Solution) ?? LevelFileLimits.FirstProblem(aLevel);
    }

    private static bool BoardCoversView(LevelFile aLevel)
    {
        var camera = aLevel.Camera;
        // For the default camera, centre (0, 3.5) and height 11, the view runs from (-5.5, -2) to
        // (5.5, 9). A 12 by 12 board on the same centre covers it; one 10 wide ends at -5 and does
        // not.
        var half = new Vector2(camera.ViewHeight * WidestAspect, camera.ViewHeight) * 0.5f;
        var board = aLevel.Board;
        // Comparing low and high corners holds only for an unturned board. BuildBoard also sets no
        // rotation, so an angle here would have no effect.
        if (board.Angle != 0f) return false;
        var boardHalf = board.Size * 0.5f;
        var low = board.Center - boardHalf;
        var high = board.Center + boardHalf;
        var viewLow = camera.Center - half;
        var viewHigh = camera.Center + half;
        return low.X <= viewLow.X && low.Y <= viewLow.Y && high.X >= viewHigh.X && high.Y >= viewHigh.Y;
    }

    private static string? Area(AreaFile? aArea, string aWhere)
    {
        if (aArea is null) return $"{aWhere} is missing";
        if (aArea.Size.X <= 0f || aArea.Size.Y <= 0f) return $"{aWhere}.size must be above 0 on both axes";
        return null;
    }

    private static string? Solid(SolidFile aSolid, string aWhere)
    {
        // Only the measure the shape uses is tested: a circle may leave its size at zero, and a
        // box its radius.
        if (aSolid.Shape == SolidShape.Box && (aSolid.Size.X <= 0f || aSolid.Size.Y <= 0f))
            return $"{aWhere}.size must be above 0 on both axes";
        if (aSolid.Shape == SolidShape.Circle && aSolid.Radius <= 0f) return $"{aWhere}.radius must be above 0";
        return null;
    }

    private static string? Solution(SolutionFile? aSolution)
    {
        if (aSolution is null) return "solution is missing";
        if (aSolution.Strokes is not { Count: > 0 }) return "solution.strokes needs one stroke or more";
        for (int i = 0; i < aSolution.Strokes.Count; i++)
        {
            var stroke = aSolution.Strokes[i];
            // One point is enough for a stroke, while a hint's path needs two.
            if (stroke.Points is not { Count: > 0 }) return $"solution.strokes[{i}].points needs one point or more";
            // Zero is allowed for both. The upper bound of 30 comes from LevelFileLimits, which
            // finds these fields by name.
            if (stroke.Delay < 0f || stroke.Duration < 0f) return $"solution.strokes[{i}] delay and duration must not be negative";
        }
        return null;
    }
}
