using Kestrix;
using Platform.Audio;
using Platform.Input;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>The win: stops the level, celebrates, saves the level's picture, reports the completion and, a second
/// later, hands over to the win screen.</summary>
public sealed class WinController : BaseGameplayController
{
    public event Action? EventLevelCompleted;

    public StartController? StartController;
    public LevelScreenShotsMaker? LevelScreenShotsMaker;
    public DrawController? DrawController;
    public BeeController? BeeController;
    public DrawLineController? DrawLine;
    public FailController? FailController;
    public CharactersController? CharactersController;
    public LevelController? LevelController;
    public TimerCanvas? Timer;
    public GameObject? Confeti;
    public AudioSource? WinSound;
    public VampireController? VampireController;

    /// <summary>Shows what follows a win; the screens put their debriefing here.</summary>
    public static Action? ShowDebriefing;

    protected override void Update()
    {
        if (!HasExecuted && IsActive && Engine.Current!.App.DeveloperMode && Engine.Current.Input.GetKeyDown(Key.W)) Execute();
    }

    /// <summary>Every vampire is dead: with no characters the level is won a second later; otherwise it is won now
    /// when the bees have gone home, else the countdown's end decides.</summary>
    public void OnAllWampDied()
    {
        if (HasExecuted) return;
        if (CharactersController is { NoCharactersOnActivate: true }) Delay.Second(this, 1f, Execute);
        else if (BeeController is { HasGoHome: true }) Execute();
    }

    public override void Execute()
    {
        if (!IsActive) return;
        base.Execute();
        FailController.CountFails = 0;
        StartController?.Deactivate();
        BeeController?.GoHome();
        DrawController?.Deactivate();
        CharactersController?.Deactivate();
        DrawLine?.ShowAllAlements(false);
        Deactivate();
        if (Confeti is not null)
        {
            if (LevelCamera.Current is { } camera) Confeti.Transform.Position = camera.ViewportToWorldPoint(new System.Numerics.Vector3(0.5f, 0.3f, -camera.Transform.Position.Z - 1f));
            Confeti.SetActive(true);
            foreach (var burst in Confeti.GetComponentsInChildren<ParticleBurst>()) burst.Emit();
        }
        Timer?.Hide();
        // From the win on, nothing may leave the level before the win screen has recorded it.
        DebriefingController.HideHudButtons();
        WinSound?.Play();
        var numbers = LevelController?.Numbers ?? default;
        int winLevel = numbers.FakeLevelNumber;
        bool bonus = numbers.NeedBonusLevel;
        Delay.Second(this, 1f, () =>
        {
            // A bonus win would overwrite the picture of the main level with the same number.
            if (!bonus && LevelController is not null && LevelController.TotalLevels >= winLevel) LevelScreenShotsMaker?.Create(winLevel);
            Kestrix.DebriefingController.ShowCurrentDebriefing();
        });
        StatsWrapper.Track(TrackId.LevelCompleted, "level", LevelController?.TrackedLevel ?? "");
        EventLevelCompleted?.Invoke();
    }
}
