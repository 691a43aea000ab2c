using System.Numerics;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

/// <summary>The win screens' bar of the levels from the last new element to the next: one cell per level, the passed
/// ones open, the one just won popping a second later. The two panels differ in how they frame and place the bar.</summary>
public abstract class LevelsProgressBar : BaseUIController
{
    public LevelEdgeUI? LevelEdgeStart;
    public LevelEdgeUI? LevelEdgeEnd;
    public LevelUnitUI? LevelUnitUI;
    /// <summary>What the bar moves and scales as one.</summary>
    public Transform? Bar;
    /// <summary>The widest the bar may be drawn: the cells of a long stretch of levels shrink to fit between the
    /// ends, which keep their size.</summary>
    public float MaxWidth = 600f;

    private readonly List<LevelUnitUI> _units = new();
    private Tween? _scaleTween;
    private Vector3 _barRest;
    private Vector3 _endRest;
    private bool _restTaken;

    public IReadOnlyList<LevelUnitUI> Units => _units;
    public bool IsShown { get; private set; }

    public void Show(LevelprogressData aData)
    {
        if (LevelUnitUI is null || Bar is null) return;
        Show();
        IsShown = true;
        TakeRest();
        ClearUnits();
        var template = LevelUnitUI.GetComponent<UIWidget>();
        float edges = (LevelEdgeStart?.Width ?? 0f) + (LevelEdgeEnd?.Width ?? 0f);
        int count = Math.Max(1, aData.EndLevel - aData.StartLevel);
        float templateWidth = template?.Width ?? 40f;
        float fit = Math.Clamp((MaxWidth - edges) / (count * templateWidth), 0.1f, 1f);
        float w = templateWidth * fit;
        var origin = LevelUnitUI.Transform.LocalPosition;
        LevelUnitUI? current = null;
        for (int i = aData.StartLevel; i < aData.EndLevel; i++)
        {
            var copy = GameObject.Instantiate(LevelUnitUI.GameObject, LevelUnitUI.Transform.Parent);
            copy.Transform.LocalPosition = origin + new Vector3((i - aData.StartLevel) * w, 0f, 0f);
            copy.Transform.LocalScale = new Vector3(fit, fit, 1f);
            copy.SetActive(true);
            var unit = copy.GetComponent<LevelUnitUI>()!;
            _units.Add(unit);
            if (i < aData.CurrentLevel) unit.Open(false);
            else if (i == aData.CurrentLevel) current = unit;
        }
        // The template stays hidden rather than destroyed, so the panel can be shown again in the same scene.
        LevelUnitUI.GameObject.SetActive(false);
        float span = w * (aData.EndLevel - aData.StartLevel - 1);
        if (LevelEdgeEnd is not null) LevelEdgeEnd.Transform.LocalPosition = _endRest + new Vector3(span, 0f, 0f);
        Bar.LocalPosition = _barRest;
        Place(aData, span, edges);
        Bar.LocalScale = Vector3.Zero;
        _scaleTween?.Kill();
        _scaleTween = Bar.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
        if (current is not null) Delay.Second(this, 1f, () => current.Open(true));
    }

    public override void Hide()
    {
        if (!IsShown || Bar is null)
        {
            base.Hide();
            return;
        }
        IsShown = false;
        _scaleTween?.Kill();
        _scaleTween = Bar.DoScale(0f, 0.25f).SetEase(Ease.Linear).OnComplete(() => base.Hide());
    }

    /// <summary>Shows the ends and centres the bar once the cells are laid out.</summary>
    protected abstract void Place(LevelprogressData aData, float aSpan, float aEdgesWidth);

    protected virtual void TakeRest()
    {
        if (_restTaken || Bar is null) return;
        _restTaken = true;
        _barRest = Bar.LocalPosition;
        _endRest = LevelEdgeEnd?.Transform.LocalPosition ?? Vector3.Zero;
    }

    private void ClearUnits()
    {
        foreach (var unit in _units)
            if (unit.IsAlive()) PlatformObject.Destroy(unit.GameObject);
        _units.Clear();
    }
}
