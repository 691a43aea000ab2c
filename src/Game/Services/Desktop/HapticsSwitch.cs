using System.Collections;
using Kestrix;
using Platform.Objects;

namespace Tessaly.Game.Services.Desktop;

/// <summary>Applies the saved vibration switch at start-up, after the bootstrap's one-time erase has run.</summary>
public sealed class HapticsSwitch : Behaviour
{
    protected override void Start() => StartRoutine(Apply());

    private static IEnumerator Apply()
    {
        yield return null;
        Haptics.Enabled = SaveBoxLoader.Load().enableVibro;
        A.Log("Vibration " + (Haptics.Enabled ? "on" : "off") + " from the settings.", "[Haptics]");
    }
}
