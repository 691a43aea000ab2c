using System.Numerics;
using Platform.Widgets;

/// <summary>The new-element win screen's progress bar on a panel of its own, the next element's picture at its end.</summary>
public sealed class LevelsProgressUINew : LevelsProgressBar
{
    public UIWidget? Panel;

    private Vector3 _panelRest;
    private float _panelRestWidth;
    private bool _panelRestTaken;

    protected override void Place(LevelprogressData aData, float aSpan, float aEdgesWidth)
    {
        LevelEdgeEnd?.ShowNewElement(aData.NewElementImage);
        Bar!.LocalPosition += new Vector3(aSpan / -1.78f, 0f, 0f);
        if (Panel is null) return;
        if (!_panelRestTaken)
        {
            _panelRestTaken = true;
            _panelRest = Panel.Transform.LocalPosition;
            _panelRestWidth = Panel.Width;
        }
        Panel.Transform.LocalPosition = _panelRest + new Vector3(aSpan / 1.8f, 0f, 0f);
        // Never wider than the card it lies on.
        Panel.Width = Math.Clamp(aSpan + aEdgesWidth * 1.7f, _panelRestWidth, MaxWidth + 60f);
    }
}
