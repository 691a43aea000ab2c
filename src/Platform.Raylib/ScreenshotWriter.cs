using Platform.Diagnostics;

namespace Platform.Raylib;

/// <summary>Saves what has been drawn this frame as a PNG. Call before the frame is shown: the back buffer is read.</summary>
internal static class ScreenshotWriter
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked at start; something changed the path during the run.
            PlatformLog.Error($"Could not write the screenshot {full}: {e.Message}");
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok) PlatformLog.Info($"Screenshot saved to {full}");
        else PlatformLog.Error($"Could not write the screenshot {full}");
        return ok;
    }
}
