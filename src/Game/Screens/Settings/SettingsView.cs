namespace Kestrix;

/// <summary>The view of <see cref="SettingsController"/>.</summary>
public class SettingsView : UIElement
{
}
