using Kestrix;
using Platform.Objects;
using Platform.Runtime;

/// <summary>The first level's lesson: drawing is locked and a hand taps the sleeping character; once it is woken a
/// hand shows how to draw, and drawing opens as soon as the finger has lifted.</summary>
public sealed class TutorialController : BaseGameplayController
{
    public float ShowDelay = 1f;
    /// <summary>Entry 0 the wake-up hint, entry 1 the drawing hint.</summary>
    public List<GameObject> TutorialList = new();
    public Character? Character;
    public DrawController? DrawController;

    private bool _drawHintShown;

    /// <summary>Whether the lesson is running: its lock on drawing is part of play, not a pause.</summary>
    public static bool IsTeaching => GameObject.FindObjectOfType<TutorialController>() is { IsActive: true };

    /// <summary>The steps reached, in order, for tests and the log.</summary>
    public List<string> Steps { get; } = new();

    protected override void Start()
    {
        foreach (var hint in TutorialList) hint.SetActive(false);
        var save = SaveBoxLoader.Load();
        if (save.fakeLevelNumber < (GameData.Current?.TotalLevels ?? 0) && Character is not null && DrawController is not null) Activate();
        else Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (DrawController is not null) DrawController.EventLineStartDraw -= LineStartDrawHandler;
    }

    public override void Activate()
    {
        base.Activate();
        DrawController!.LockDrawByTutorial = true;
        Character!.LockWakeupByTutorial = true;
        Steps.Add("locked");
        Delay.Second(this, ShowDelay, () =>
        {
            Character.LockWakeupByTutorial = false;
            Show(0);
            Steps.Add("wake hint");
            Character.OnWakeupCallback(WakeHintDone);
        });
    }

    private void WakeHintDone()
    {
        Hide(0);
        Steps.Add("woken");
        Delay.Second(this, 0.1f, () =>
        {
            if (Character is not null) Character.LockWakeupByTutorial = false;
            Show(1);
            _drawHintShown = true;
            Steps.Add("draw hint");
        });
        StartRoutine(UnlockWhenLifted());
        DrawController!.EventLineStartDraw += LineStartDrawHandler;
    }

    private System.Collections.IEnumerator UnlockWhenLifted()
    {
        while (Engine.Current!.Input.GetMouseButton(0)) yield return WaitForEndOfFrame.Instance;
        DrawController!.LockDrawByTutorial = false;
        Steps.Add("unlocked");
    }

    private void LineStartDrawHandler()
    {
        DrawController!.EventLineStartDraw -= LineStartDrawHandler;
        Hide(1);
        Steps.Add(_drawHintShown ? "drawing" : "drawing before hint");
    }

    private void Show(int aIndex)
    {
        if (aIndex < TutorialList.Count) TutorialList[aIndex].SetActive(true);
    }

    private void Hide(int aIndex)
    {
        if (aIndex < TutorialList.Count) TutorialList[aIndex].SetActive(false);
    }
}
