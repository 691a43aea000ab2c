using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

/// <summary>The sane range of every number and list in a level file. A value far outside what a level can use
/// (a hundred thousand bees, a delay of 3e38 seconds, a view a trillionth of a unit high) would freeze the game, run
/// it out of memory, or give a level that never ends; such a file is refused with the field and the range.</summary>
public static class LevelFileLimits
{
    /// <summary>Any coordinate, size, speed or force: a board is a few units across.</summary>
    public const float MaxMagnitude = 1000f;
    /// <summary>Any whole number without a range of its own.</summary>
    public const int MaxWholeNumber = 10000;
    /// <summary>Hives, bodies, pickups and the other things a level places.</summary>
    public const int MaxItems = 100;
    /// <summary>The points of a stroke, a line or a path.</summary>
    public const int MaxPoints = 1000;

    /// <summary>Fields with a range of their own, by their name in the file.</summary>
    private static readonly Dictionary<string, (double Min, double Max)> Ranges = new(StringComparer.Ordinal)
    {
        ["beeCount"] = (0, 100),
        ["movesCount"] = (1, 20),
        ["lineLenght"] = (1, 10000),
        ["attackDelay"] = (0, 30),
        ["levelWinDelay"] = (0, 30),
        ["tutorialDelay"] = (0, 30),
        ["delay"] = (0, 30),
        ["duration"] = (0, 30),
        ["viewHeight"] = (1, 100),
        ["angle"] = (-360, 360),
        ["mass"] = (0, 1000),
        ["countFailTutorialShow"] = (0, 1000),
    };

    private static readonly string[] PointLists = ["points", "path", "forcePositions", "pins"];

    public static string? FirstProblem(LevelFile aLevel) => Walk(aLevel, "");

    private static string? Walk(object aValue, string aPath)
    {
        foreach (var property in aValue.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || !property.CanWrite) continue;
            var name = JsonName(property.Name);
            var path = aPath.Length == 0 ? name : aPath + "." + name;
            if (Check(property.GetValue(aValue), path, name) is { } problem) return problem;
        }
        return null;
    }

    private static string? Check(object? aValue, string aPath, string aName)
    {
        switch (aValue)
        {
            case null or string or bool or Enum:
                return null;
            case float number:
                return Number(number, number.ToString("G", CultureInfo.InvariantCulture), aPath, aName);
            case double number:
                return Number(number, number.ToString("G", CultureInfo.InvariantCulture), aPath, aName);
            case int number:
                return Number(number, aPath, aName);
            case Vector2 point:
                return Check(point.X, aPath + "[0]", aName) ?? Check(point.Y, aPath + "[1]", aName);
            case IList list:
                int most = PointLists.Contains(aName) ? MaxPoints : MaxItems;
                if (list.Count > most)
                    return string.Create(CultureInfo.InvariantCulture, $"{aPath} holds {list.Count} entries, more than the {most} allowed");
                for (int i = 0; i < list.Count; i++)
                    if (Check(list[i], string.Create(CultureInfo.InvariantCulture, $"{aPath}[{i}]"), aName) is { } problem) return problem;
                return null;
            default:
                return aValue.GetType().IsClass ? Walk(aValue, aPath) : null;
        }
    }

    private static string? Number(double aValue, string aShown, string aPath, string aName)
    {
        var (min, max) = Ranges.TryGetValue(aName, out var range) ? range : (-MaxMagnitude, MaxMagnitude);
        if (double.IsFinite(aValue) && aValue >= min && aValue <= max) return null;
        return string.Create(CultureInfo.InvariantCulture, $"{aPath} is {aShown}, outside {min} to {max}");
    }

    private static string? Number(int aValue, string aPath, string aName)
    {
        var (min, max) = Ranges.TryGetValue(aName, out var range) ? range : (-MaxWholeNumber, MaxWholeNumber);
        if (aValue >= min && aValue <= max) return null;
        return string.Create(CultureInfo.InvariantCulture, $"{aPath} is {aValue}, outside {min} to {max}");
    }

    private static string JsonName(string aName) => char.ToLowerInvariant(aName[0]) + aName[1..];
}
