/*
 * Holds the selected state of one star and animates its filled sprite, while the view decides
 * which stars are selected. A click on the button of the same object is passed on as EventClick
 * with Index, and the view answers by calling SetActivity on the whole row.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>One of the rating panel's five stars.</summary>
public class StarButton : UIElement
{
    public event Action<int>? EventClick;

    public UISprite? sprBackground;
    public UISprite? sprStar;
    public int Index;

    private UIButtonTrigger? _button;

    public bool IsSelected { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<UIButtonTrigger>();
        if (_button is not null) _button.EventClick += StarClickHandler;
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.EventClick -= StarClickHandler;
    }

    public void SetActivity(bool aValue)
    {
        if (sprStar is { } star)
        {
            if (aValue && !IsSelected)
            {
                // A fade-out may still be running from a recent deselection, and it ends by
                // deactivating the sprite, so its tweens are ended before the star is shown again.
                Tweening.Kill(star);
                Tweening.Kill(star.Transform);
                star.GameObject.SetActive(true);
                star.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutBack);
                star.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetEase(Ease.OutBack);
            }
            else if (!aValue && IsSelected)
            {
                star.DoAlpha(1f, 0f, 0.25f).SetEase(Ease.OutBack);
                star.DoScale(Vector3.One, Vector3.Zero, 0.25f).SetEase(Ease.OutBack).OnComplete(() => star.GameObject.SetActive(false));
            }
            else if (!aValue) star.GameObject.SetActive(false);
        }
        // Set last, because the branches above compare the new value with the old one to animate
        // real changes only.
        IsSelected = aValue;
    }

    private void StarClickHandler() => EventClick?.Invoke(Index);
}
