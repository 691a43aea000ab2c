using System.Globalization;

namespace Kestrix;

/// <summary>Where the picture of a completed level lives in the data folder. File names are built from numbers
/// only, and every path is checked to stay inside the data folder.</summary>
public static class LevelPictures
{
    public const int Width = 232;
    public const int Height = 292;

    public static string FileName(int aLevelNumber) =>
        "levelCompleted_" + aLevelNumber.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>The full path of a file directly inside the data folder, or null when the folder is not set or the
    /// name would lead outside it.</summary>
    public static string? PathInDataFolder(string aDataFolder, string aFileName)
    {
        if (string.IsNullOrEmpty(aDataFolder) || string.IsNullOrEmpty(aFileName)) return null;
        var folder = Path.GetFullPath(aDataFolder);
        var full = Path.GetFullPath(Path.Combine(folder, aFileName));
        var parent = Path.GetDirectoryName(full);
        if (parent is null || !string.Equals(Path.TrimEndingDirectorySeparator(parent), Path.TrimEndingDirectorySeparator(folder), StringComparison.Ordinal))
            return null;
        return full;
    }
}
