/*
 * Gives one list entry its scroll placement, highlight and fading place-change arrows. Both arrow
 * methods go through Indicator, which keeps one tween per arrow so a new fade replaces the old,
 * while HideIndicators stops both at once without fading. The widget references are optional, and
 * a missing one is skipped.
 */
using Platform;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>One row of the leaderboard: flag, name, rank and the up and down arrows of a place change.</summary>
public class LeadboardRow : UIElement
{
    public UISprite? sprFlag;
    public UILabel? lblName;
    public UILabel? lblPlace;
    public UISprite? sprUp;
    public UISprite? sprDown;
    /// <summary>The row's face; the player's own row wears <see cref="highlightColor"/>.</summary>
    public UISprite? sprBackground;
    public Color normalColor = Color.White;
    public Color highlightColor = Color.White;

    private bool _isUsed;
    private Tween? _tweenUp;
    private Tween? _tweenDown;

    /// <summary>The frame the row was last in sight.</summary>
    public int Frame { get; set; } = -1;
    public float Position { get; set; }
    public int Index { get; set; } = -1;
    public float Height => Widget?.Height ?? 0f;

    public bool IsUsed
    {
        get => _isUsed;
        set
        {
            _isUsed = value;
            GameObject.SetActive(value);
        }
    }

    /// <summary>
    /// Position is the row's resting height; in this class it reaches the transform only here, so a
    /// new Position needs another SetScroll call. With Position -280 and aY 140 the row lands at Y
    /// -140; X and Z are kept.
    /// </summary>
    public void SetScroll(float aY) => Transform.LocalPosition = Transform.LocalPosition with { Y = Position + aY };

    public void SetHighlight(bool aOn)
    {
        if (sprBackground is not null) sprBackground.Color = aOn ? highlightColor : normalColor;
    }

    public void ShowUpIndicator(bool aShow) => Indicator(sprUp, ref _tweenUp, aShow);

    public void ShowDownIndicator(bool aShow) => Indicator(sprDown, ref _tweenDown, aShow);

    public void HideIndicators()
    {
        _tweenUp?.Kill();
        _tweenDown?.Kill();
        sprUp?.GameObject.SetActive(false);
        sprDown?.GameObject.SetActive(false);
    }

    private static void Indicator(UISprite? aArrow, ref Tween? aTween, bool aShow)
    {
        if (aArrow is null) return;
        aTween?.Kill();
        if (aShow)
        {
            aArrow.GameObject.SetActive(true);
            aTween = aArrow.DoAlpha(1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        // The arrow must stay active while it fades, so it is switched off only when the tween
        // completes.
        aTween = aArrow.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine).OnComplete(() => aArrow.GameObject.SetActive(false));
    }
}
