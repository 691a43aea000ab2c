namespace Platform.Application;

public enum RuntimePlatformKind { Linux, Windows, MacOS, Headless }

/// <summary>Facts about the running application and its window.</summary>
public sealed class AppInfo
{
    public string DataFolder { get; set; } = "";
    public string Version { get; set; } = "0.1.0";
    public string ProductName { get; set; } = "Tessaly";
    public RuntimePlatformKind Platform { get; set; } = RuntimePlatformKind.Headless;
    /// <summary>Two-letter ISO language of the system ("en", "ru", "zh").</summary>
    public string SystemLanguage { get; set; } = "en";
    public int ScreenWidth { get; private set; } = 480;
    public int ScreenHeight { get; private set; } = 1040;
    public bool IsFocused { get; private set; } = true;
    public bool QuitRequested { get; private set; }
    public bool IsHeadless => Platform == RuntimePlatformKind.Headless;
    /// <summary>Command-line switches that ask for developer aids.</summary>
    public bool DeveloperMode { get; set; }

    public event Action<bool>? FocusChanged;
    public event Action? Quitting;
    public event Action<int, int>? ScreenResized;

    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenResized?.Invoke(width, height);
    }

    public void SetFocus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>The per-user data folder of this OS, before any --data-dir override.</summary>
    public static string DefaultDataFolder(string product = "Tessaly")
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), product);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", product);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, product);
    }
}
