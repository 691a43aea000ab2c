using Mosswork.Core;
using Platform.Objects;
using Platform.Preferences;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Tells the player once, on screen, that progress is not being kept (a read-only data folder, a folder
/// in the save's place that could not be moved), as soon as a screen is up to show it on.</summary>
public sealed class SaveTroubleNotice : Behaviour
{
    public const string Text = "Progress can't be saved on this computer";
    /// <summary>The exit code of a headless or screenshot run whose progress was never kept.</summary>
    public const int NotSavedExitCode = 3;

    private bool _told;

    public static void Install(GameObject aOwner)
    {
        if (aOwner.GetComponent<SaveTroubleNotice>() is null) aOwner.AddComponent<SaveTroubleNotice>();
    }

    /// <summary>A scripted run must not pass when the progress it made was never kept: <see cref="NotSavedExitCode"/>
    /// with one line on <paramref name="aError"/>, else 0.</summary>
    public static int ExitCodeOf(IPreferences aStore, string aDataFolder, TextWriter aError)
    {
        if (aStore.SaveProblem is not { } problem) return 0;
        aError.WriteLine($"tessaly: progress could not be saved in \"{aDataFolder}\": {problem}");
        return NotSavedExitCode;
    }

    protected override void Update()
    {
        if (_told || Engine.Current?.Preferences.SaveProblem is not { } problem) return;
        var levels = GameObject.FindObjectOfType<Game>()?.LevelManager;
        var toast = MosEngine.Get<Menu>()?.GetController<PopupNotifyController>();
        if (levels is not { IsLevelLoaded: true } || toast is null) return;
        _told = true;
        toast.SetDescription(Text).Show();
        A.Warning("Told the player: " + Text + " (" + problem + ").", nameof(SaveTroubleNotice));
    }
}
