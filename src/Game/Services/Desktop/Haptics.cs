namespace Tessaly.Game.Services.Desktop;

/// <summary>Vibration on the desktop: logged. The settings' vibration switch turns it on and off.</summary>
public static class Haptics
{
    public static bool Enabled { get; set; } = true;

    public static void Vibrate(string aReason)
    {
        if (!Enabled) return;
        A.Verbose("Vibrate: " + aReason, "[Haptics]");
    }
}
