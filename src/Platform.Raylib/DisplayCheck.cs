namespace Platform.Raylib;

/// <summary>Tells whether a window can be opened. Opening one without a display kills the process, so ask first.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        problem = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under a desktop session, " +
                  "or in a virtual screen: xvfb-run -a -s \"-screen 0 1280x1440x24\" dotnet run --project src/Tessaly";
        return false;
    }
}
