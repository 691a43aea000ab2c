using System.Reflection;

namespace Platform.Application;

public enum RuntimePlatformKind { Linux, Windows, MacOS, Headless }

/// <summary>Facts about the running application and its window.</summary>
public sealed class AppInfo
{
    public string DataFolder { get; set; } = "";
    /// <summary>The game's version ("1.2.0"): every assembly of the game carries the one set in Directory.Build.props.</summary>
    public string Version { get; set; } = VersionOf(typeof(AppInfo).Assembly);
    public string ProductName { get; set; } = "Tessaly";
    public RuntimePlatformKind Platform { get; set; } = RuntimePlatformKind.Headless;
    /// <summary>A host has named its platform and screen (<see cref="OpenHost"/>); the game boots only after that.</summary>
    public bool IsHostOpen { get; private set; }
    /// <summary>Two-letter ISO language of the system ("en", "ru", "zh"); "en" when the OS names none.</summary>
    public string SystemLanguage { get; set; }
    /// <summary>The system language's English name ("English", "Russian", "ChineseSimplified"), "Unknown" for others.</summary>
    public string SystemLanguageName { get; set; }
    public int ScreenWidth { get; private set; } = 480;
    public int ScreenHeight { get; private set; } = 1040;
    public bool IsFocused { get; private set; } = true;
    /// <summary>The player's UI size, 1 for the designed size: both UIs draw this much larger.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    private float _uiScale = 1f;
    public bool QuitRequested { get; private set; }
    public bool IsHeadless => Platform == RuntimePlatformKind.Headless;
    /// <summary>Command-line switches that ask for developer aids.</summary>
    public bool DeveloperMode { get; set; }

    public AppInfo()
    {
        var culture = SystemLanguages.DetectCultureName(Environment.GetEnvironmentVariable);
        var code = SystemLanguages.CodeOf(culture);
        SystemLanguage = code.Length > 0 ? code : "en";
        SystemLanguageName = code.Length > 0 ? SystemLanguages.EnglishNameOf(culture) : "English";
    }

    public event Action<bool>? FocusChanged;
    public event Action? FocusGained;
    public event Action? FocusLost;
    public event Action? Quitting;
    public event Action<int, int>? ScreenResized;

    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenResized?.Invoke(width, height);
    }

    /// <summary>The host's facts, given once it knows them (a window host after its window opened).</summary>
    public void OpenHost(RuntimePlatformKind platform, int width, int height)
    {
        Platform = platform;
        SetScreenSize(width, height);
        IsHostOpen = true;
    }

    public void SetFocus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
        if (focused) FocusGained?.Invoke();
        else FocusLost?.Invoke();
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>The informational version without its source-control suffix, else major.minor.build; "0.0.0" for none.</summary>
    public static string VersionOf(Assembly? assembly)
    {
        if (assembly is null) return "0.0.0";
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        var v = assembly.GetName().Version;
        return v is null ? "0.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }

    /// <summary>The desktop OS this process runs on (hosts with a window report it; headless runs keep Headless).</summary>
    public static RuntimePlatformKind DetectPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatformKind.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatformKind.MacOS
        : RuntimePlatformKind.Linux;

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
