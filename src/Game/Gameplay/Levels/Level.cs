/*
 * Hands the level file's values to the draw and bee controllers, then runs the drawing hints.
 * LevelBuilder sets File and fills DrawTutorials, and both must be done before Activate. Activate
 * hides the hints and schedules HintTest, which decides from the fail count whether they are
 * shown. From then on each started line drops the first hint in DrawTutorials and shows the next,
 * until the list is empty.
 */
using Kestrix;
using Platform.Objects;
using Platform.Runtime;

/// <summary>The level being played: its designer values, handed to the drawing and the bees when it activates.</summary>
public sealed class Level : BaseGameplayController
{
    public LevelFile File = null!;
    public List<GameObject> DrawTutorials = new();
    public int CountFailTutorialShow;

    private DrawController? _drawController;
    private BeeController? _beeController;

    public LevelStarsData StarsData { get; private set; } = LevelStarsData.Standard;

    public override void Activate()
    {
        base.Activate();
        StarsData = LevelStarsData.Standard;
        var registry = GameplayControllsManager.Current;
        _drawController = registry?.GetController<DrawController>();
        _beeController = registry?.GetController<BeeController>();
        if (_drawController is not null)
        {
            _drawController.NeedLineMassCollider = File.NeedLineMassCollider;
            _drawController.SetDrawLinesData(File.DrawLines, StarsData);
        }
        if (_beeController is not null)
        {
            _beeController.AttackDelay = File.AttackDelay;
            _beeController.SetWinDelay(File.LevelWinDelay);
        }
        CountFailTutorialShow = File.CountFailTutorialShow;
        var hints = UIManager.Current?.GetController<TutorialMarkerController>();
        foreach (var hint in DrawTutorials)
        {
            hints?.AddToTutorialsList(hint);
            hint.SetActive(false);
        }
        Delay.Second(this, StartController.RunningDelay, HintTest);
    }

    private void HintTest()
    {
        var save = SaveBoxLoader.Load();
        // From fake level 31 on, a threshold of one fail becomes ten; other thresholds stay as the
        // file gives them.
        if (save.fakeLevelNumber > 30 && CountFailTutorialShow == 1) CountFailTutorialShow = 10;
        int total = GameData.Current?.TotalLevels ?? 0;
        if (DrawTutorials.Count == 0 || save.fakeLevelNumber >= total || FailController.CountFails < CountFailTutorialShow) return;
        if (_drawController is null) return;
        // Drawing stays locked for TutorialDelay, so no line can start before the first hint is
        // listening for it.
        _drawController.LockDrawByTutorial = true;
        Delay.Second(this, File.TutorialDelay, () =>
        {
            _drawController.LockDrawByTutorial = false;
            ShowTutorials();
        });
    }

    /// <summary>The hints show one at a time, each until the player starts a line.</summary>
    public void ShowTutorials()
    {
        if (DrawTutorials.Count == 0 || _drawController is null) return;
        DrawTutorials[0].SetActive(false);
        DrawTutorials[0].SetActive(true);
        _drawController.EventLineStartDraw += NextTutorial;
    }

    private void NextTutorial()
    {
        // Unsubscribed before ShowTutorials subscribes again; otherwise handlers would pile up and
        // one line start would skip several hints.
        if (_drawController is not null) _drawController.EventLineStartDraw -= NextTutorial;
        if (DrawTutorials.Count == 0) return;
        DrawTutorials[0].SetActive(false);
        DrawTutorials.RemoveAt(0);
        ShowTutorials();
    }

    protected override void OnDestroy()
    {
        // Without this the controller's event would keep calling a destroyed level. Removing a
        // handler that was not added does nothing.
        if (_drawController is not null) _drawController.EventLineStartDraw -= NextTutorial;
    }
}
