namespace Platform.Application;

/// <summary>Checks at start that a screenshot can be written where asked, so a run of many frames does not end
/// in a failure it could have reported before the first one.</summary>
public static class ScreenshotTarget
{
    /// <summary>False, with one line saying why, when the file cannot be written at <paramref name="aPath"/>.</summary>
    public static bool Check(string aPath, out string aError)
    {
        aError = "";
        string full;
        try
        {
            full = Path.GetFullPath(aPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            aError = $"--screenshot \"{aPath}\" is not a usable path ({e.Message})";
            return false;
        }
        if (Directory.Exists(full))
        {
            aError = $"--screenshot \"{aPath}\" is a folder, not a file";
            return false;
        }
        var folder = Path.GetDirectoryName(full);
        if (folder is null)
        {
            aError = $"--screenshot \"{aPath}\" has no folder to go in";
            return false;
        }
        // The nearest part of the path that exists must be a folder; the writer makes the rest.
        for (var probe = folder; probe is not null; probe = Path.GetDirectoryName(probe))
        {
            if (Directory.Exists(probe)) break;
            if (File.Exists(probe))
            {
                aError = $"--screenshot \"{aPath}\" cannot be written: \"{probe}\" is a file, not a folder";
                return false;
            }
        }
        var trial = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Environment.ProcessId + ".probe");
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(trial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aError = $"--screenshot \"{aPath}\" cannot be written in \"{folder}\" ({e.Message})";
            return false;
        }
    }
}
