using System.Globalization;
using Kestrix;
using Tessaly.Game.Services.Desktop;
using Platform.Audio;
using Platform.Objects;
using Platform.Runtime;

/// <summary>The fail: stops the level, reports it and, after a pause, starts the same level again.</summary>
public sealed class FailController : BaseGameplayController
{
    public const float RestartDelay = 2.5f;

    public static int CountFails;

    public DrawController? DrawController;
    public DrawLineController? DrawLineUI;
    public BeeController? BeeController;
    public WinController? WinController;
    public CharactersController? CharactersController;
    public TimerCanvas? TimerCanvas;
    public AudioSource? FailSound;

    private bool _pending;

    /// <summary>A death before the fail is active is kept, and fails the level once it is.</summary>
    public override void Activate()
    {
        base.Activate();
        if (_pending) Execute();
    }

    public override void Execute()
    {
        // Bees going home after a win still carry the tag that kills; the level is already won.
        if (WinController is { HasExecuted: true }) return;
        if (!IsActive)
        {
            if (!HasExecuted) _pending = true;
            return;
        }
        _pending = false;
        base.Execute();
        Delay.Second(this, 1f, () =>
        {
            BeeController?.GoHome();
            CharactersController?.Deactivate();
        });
        DrawController?.Deactivate();
        WinController?.Deactivate();
        DrawLineUI?.Hide();
        TimerCanvas?.Hide();
        Deactivate();
        var menu = Mosswork.Core.MosEngine.Get<Menu>();
        menu?.GetController<InGameController>()?.Hide();
        menu?.GetController<DebriefingController>()?.Hide();
        var save = SaveBoxLoader.Load();
        StatsWrapper.Track(TrackId.LevelFailed, "level", save.fakeLevelNumber.ToString(CultureInfo.InvariantCulture));
        FailSound?.Play();
        GameMusicController.Current?.SetVolume(0f);
        CountFails++;
        Haptics.Vibrate("LevelFailed");
        // Sent twice on purpose: once by the shown number, once by the level actually played.
        var played = GameplayControllsManager.Current?.GetController<LevelController>()?.TrackedLevel ?? save.fakeLevelNumber.ToString(CultureInfo.InvariantCulture);
        StatsWrapper.Track(TrackId.LevelFailed, "level", played);
        Delay.Second(this, RestartDelay, RestartAfterPacing);
    }

    private static void RestartAfterPacing()
    {
        if (ShowInterstitialController.Current is { } pacing) pacing.OnOver(() => LevelReload.Run()).ShowInFail();
        else LevelReload.Run();
    }
}
