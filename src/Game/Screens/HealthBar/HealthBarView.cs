using Platform.Objects;
using Platform.Tweens;

namespace Kestrix;

/// <summary>The overlay the health bars live in: a bar template, the container copies go under, and the bars made.</summary>
public class HealthBarView : UIElement
{
    public GameObject? barTemplate;
    public Transform? container;

    private readonly List<HealthBarItem> _bars = new();
    private Tween? _tweenAlpha;

    public IReadOnlyList<HealthBarItem> Bars => _bars;

    /// <summary>The first inactive bar, or a new copy of the template; none when there is no template.</summary>
    public int RequestBar()
    {
        for (int i = 0; i < _bars.Count; i++)
            if (!_bars[i].GameObject.ActiveSelf) return Activate(i);
        if (barTemplate is null || GameObject.Instantiate(barTemplate, container ?? Transform, false).GetComponent<HealthBarItem>() is not { } bar) return -1;
        _bars.Add(bar);
        return Activate(_bars.Count - 1);
    }

    public HealthBarItem? GetBar(int aIndex) => aIndex >= 0 && aIndex < _bars.Count ? _bars[aIndex] : null;

    public void Show()
    {
        Active = true;
        _tweenAlpha?.Kill();
        if (Widget is { } widget) _tweenAlpha = widget.DoAlpha(1f, 0.25f);
    }

    public void Hide()
    {
        _tweenAlpha?.Kill();
        if (Widget is not { } widget)
        {
            Active = false;
            return;
        }
        _tweenAlpha = widget.DoAlpha(0f, 0.25f).OnComplete(() => Active = false);
    }

    private int Activate(int aIndex)
    {
        _bars[aIndex].GameObject.SetActive(true);
        return aIndex;
    }
}
