using System.Globalization;

namespace Kestrix;

/// <summary>Where the picture of a completed level lives in the data folder. File names are built from numbers
/// only, and every path is checked to stay inside the data folder.</summary>
public static class LevelPictures
{
    public const int Width = 232;
    public const int Height = 292;
    /// <summary>Pictures read back are refused above these: the game writes nothing bigger than one level picture,
    /// and a huge one would cost the selector its memory.</summary>
    public const int MaxSide = 1024;
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Whether a PNG's header names a size no larger than <see cref="MaxSide"/> on either side.</summary>
    public static bool SizeFits(ReadOnlySpan<byte> aPng, out long aWidth, out long aHeight)
    {
        // The header chunk follows the 8-byte signature: length, "IHDR", width and height as big-endian numbers.
        aWidth = aHeight = 0;
        if (aPng.Length < 24) return true;
        aWidth = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(aPng[16..]);
        aHeight = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(aPng[20..]);
        return aWidth <= MaxSide && aHeight <= MaxSide;
    }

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
