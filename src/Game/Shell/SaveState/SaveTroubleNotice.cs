using Mosswork.Core;
using Platform.Objects;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Tells the player once, on screen, that progress is not being kept (a read-only data folder, a folder
/// in the save's place that could not be moved), as soon as a screen is up to show it on.</summary>
public sealed class SaveTroubleNotice : Behaviour
{
    public const string Text = "Progress can't be saved on this computer";

    private bool _told;

    public static void Install(GameObject aOwner)
    {
        if (aOwner.GetComponent<SaveTroubleNotice>() is null) aOwner.AddComponent<SaveTroubleNotice>();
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
