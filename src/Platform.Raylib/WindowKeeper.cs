using Platform.Application;
using Platform.Diagnostics;
using Platform.Drawing;
using Platform.Input;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>The window's desktop habits: it opens where it was left when that still fits a monitor, F11 and
/// Alt+Enter switch borderless full screen, and its place is written back to the data folder when the game closes.</summary>
internal sealed class WindowKeeper
{
    private WindowPlacement? _windowed;

    private static bool IsFullScreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The placement saved in the data folder, if any: the window opens at its size, which is logical (before
    /// the screen's DPI scale), so it must be given to the window as it is made.</summary>
    public static WindowPlacement? Saved(string aDataFolder) =>
        string.IsNullOrEmpty(aDataFolder) ? null : WindowPlacement.Load(aDataFolder);

    /// <summary>Puts the window opened at the saved size back in its place; false when it no longer fits a monitor.</summary>
    public bool Restore(WindowPlacement aSaved)
    {
        float dpi = DesktopUnitsPerLogical();
        var onDesktop = aSaved with { Width = (int)MathF.Ceiling(aSaved.Width * dpi), Height = (int)MathF.Ceiling(aSaved.Height * dpi) };
        if (!onDesktop.FitsOn(Monitors()))
        {
            PlatformLog.Info($"[Window] The saved window ({aSaved}) no longer fits a monitor; it opens at its default place");
            return false;
        }
        Raylib_cs.Raylib.SetWindowPosition(aSaved.X, aSaved.Y);
        _windowed = aSaved with { FullScreen = false };
        if (aSaved.FullScreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        PlatformLog.Info($"[Window] Restored {aSaved}");
        return true;
    }

    /// <summary>Desktop units (the ones window positions and monitors are measured in) per logical unit: the DPI scale,
    /// except on macOS, whose desktop already counts in points.</summary>
    public static float DesktopUnitsPerLogical() => OperatingSystem.IsMacOS() ? 1f : MathF.Max(1f, Raylib_cs.Raylib.GetWindowScaleDPI().X);

    /// <summary>Each frame: the full-screen keys, and the windowed place remembered while not full screen.</summary>
    public void Update(InputPump aKeys)
    {
        bool alt = aKeys.IsHeld(Key.LeftAlt) || aKeys.IsHeld(Key.RightAlt);
        if (aKeys.WasPressed(Key.F11) || (alt && aKeys.WasPressed(Key.Enter)))
        {
            if (!IsFullScreen) _windowed = Current(false);
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
        else if (!IsFullScreen && !Raylib_cs.Raylib.IsWindowMinimized()) _windowed = Current(false);
    }

    public void Save(string aDataFolder)
    {
        if (string.IsNullOrEmpty(aDataFolder)) return;
        var placement = (_windowed ?? Current(false)) with { FullScreen = IsFullScreen };
        placement.Save(aDataFolder);
    }

    private static WindowPlacement Current(bool aFullScreen)
    {
        var position = Raylib_cs.Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), aFullScreen);
    }

    private static List<Rect> Monitors()
    {
        var monitors = new List<Rect>();
        for (int i = 0; i < Raylib_cs.Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib_cs.Raylib.GetMonitorPosition(i);
            int w = Raylib_cs.Raylib.GetMonitorWidth(i), h = Raylib_cs.Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) monitors.Add(new Rect(origin.X, origin.Y, origin.X + w, origin.Y + h));
        }
        return monitors;
    }
}
