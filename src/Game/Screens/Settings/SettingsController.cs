namespace Kestrix;

/// <summary>The settings screen.</summary>
public class SettingsController : ScreenController<SettingsView>
{
}
