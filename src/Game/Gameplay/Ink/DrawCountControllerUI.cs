using Platform.Objects;
using Platform.Widgets;

/// <summary>A per-stroke dot counter: one row of dots per stroke, a dot taken away per point, and the number of
/// strokes left beside it. The ink bar does this job in play; this counter is for a level that wants dots instead.</summary>
public sealed class DrawCountControllerUI : BaseGameplayController
{
    public DrawLineUI? DrawLineUI;
    public GameObject? Panel;
    public UILabel? TextCount;
    public GameObject? ImageCount;

    private readonly List<DrawLineUI> _rows = new();
    private DrawLineUI? _currentRow;
    private int _currentRowIndex;

    public IReadOnlyList<DrawLineUI> Rows => _rows;
    public DrawLineUI? CurrentRow => _currentRow;

    /// <summary>One row per stroke, stacked upwards from the template's place, each with a dot per point of ink.</summary>
    public void Activate(IReadOnlyList<DrawLinesData> aRows)
    {
        base.Activate();
        if (DrawLineUI is null) return;
        var template = DrawLineUI;
        var at = template.Transform.LocalPosition;
        float height = template.GetComponent<UIWidget>()?.Height ?? 0f;
        template.GameObject.SetActive(false);
        for (int i = 0; i < aRows.Count; i++)
        {
            var row = GameObject.Instantiate(template, Transform);
            row.GameObject.SetActive(true);
            row.Transform.LocalPosition = at with { Y = at.Y + i * height };
            row.Activate(aRows[i].LineLenght);
            _rows.Add(row);
        }
        Destroy(template.GameObject);
        DrawLineUI = null;
        _currentRowIndex = _rows.Count;
        ActivateNextDrawLine();
    }

    /// <summary>The stroke in hand is done: its row goes, the count drops and the row below becomes current; false
    /// once none is left.</summary>
    public bool ActivateNextDrawLine()
    {
        _currentRow?.GameObject.SetActive(false);
        if (TextCount is not null) TextCount.Text = _currentRowIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _currentRowIndex--;
        ImageCount?.SetActive(_currentRowIndex >= 0);
        if (_currentRowIndex < 0 || _currentRowIndex >= _rows.Count)
        {
            _currentRow = null;
            return false;
        }
        _currentRow = _rows[_currentRowIndex];
        return true;
    }

    public void RemoveDrawPoint() => _currentRow?.RemoveLastPoint();

    /// <summary>Strokes left, the one in hand included.</summary>
    public int GetDrawLinesCount() => Math.Max(0, _currentRowIndex + 1);

    public int GetDrawPointsCountInCurrentLine() => _currentRow?.GetDrawPointsCount() ?? 0;

    public override void Deactivate()
    {
        base.Deactivate();
        ImageCount?.SetActive(false);
    }
}

/// <summary>One stroke's row of dots in the dot counter.</summary>
public sealed class DrawLineUI : BaseGameplayController
{
    public const float Spacing = 0.7f;

    public Transform? DrawPoint;

    private readonly List<Transform> _dots = new();

    public IReadOnlyList<Transform> Dots => _dots;

    /// <summary>A dot per point, left to right, overlapping a little, in place of the template dot.</summary>
    public void Activate(int aPointsCount)
    {
        base.Activate();
        if (DrawPoint is null) return;
        var template = DrawPoint;
        var at = template.LocalPosition;
        float width = template.GetComponent<UIWidget>()?.Width ?? 0f;
        for (int i = 0; i < aPointsCount; i++)
        {
            var dot = GameObject.Instantiate(template.GameObject, Transform).Transform;
            dot.LocalPosition = at with { X = at.X + i * Spacing * width };
            _dots.Add(dot);
        }
        Destroy(template.GameObject);
        DrawPoint = null;
    }

    public void RemoveLastPoint()
    {
        if (_dots.Count == 0) return;
        Destroy(_dots[^1].GameObject);
        _dots.RemoveAt(_dots.Count - 1);
    }

    public int GetDrawPointsCount() => _dots.Count;
}

/// <summary>Builds the dot counter: a template row with a template dot, the strokes-left badge and its number.</summary>
public static class DrawCountControllerUIPrefab
{
    public static DrawCountControllerUI Build(Transform aParent, System.Numerics.Vector3 aPosition)
    {
        var root = Kestrix.ViewKit.Group(aParent, nameof(DrawCountControllerUI), new System.Numerics.Vector2(560f, 60f), aPosition);
        var counter = root.GameObject.AddComponent<DrawCountControllerUI>();
        var row = Kestrix.ViewKit.Group(root.Transform, "Row", new System.Numerics.Vector2(480f, 40f), new System.Numerics.Vector3(-200f, 0f, 0f));
        var line = row.GameObject.AddComponent<DrawLineUI>();
        line.DrawPoint = Kestrix.ViewKit.Sprite(row.Transform, "Dot", "white_circle", new System.Numerics.Vector2(26f, 26f), System.Numerics.Vector3.Zero,
            Platform.Drawing.Palette.Ink, 30).Transform;
        counter.DrawLineUI = line;
        var badge = Kestrix.ViewKit.Sprite(root.Transform, "Count", "btn_round_blue", new System.Numerics.Vector2(70f, 70f), new System.Numerics.Vector3(-260f, 0f, 0f),
            Platform.Drawing.Palette.White, 30);
        counter.ImageCount = badge.GameObject;
        counter.TextCount = Kestrix.ViewKit.Label(badge.Transform, "Value", "0", 40f, new System.Numerics.Vector2(60f, 50f), System.Numerics.Vector3.Zero, Platform.Drawing.Palette.White, 31);
        counter.Panel = root.GameObject;
        return counter;
    }
}
