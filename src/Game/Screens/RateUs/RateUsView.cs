/*
 * Draws and animates the rating panel and turns clicks into two events, leaving every decision
 * about the result to the controller. Awake makes the star row from a template; a tap on a star
 * updates the row, and the rate button raises EventRate with the number of stars selected at that
 * moment. Show and Hide attach and detach the click handlers along with their animations, so
 * clicks count only between the two.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The rating panel: five stars, a rate button, a maybe-later button and a smile for the rating chosen.</summary>
public class RateUsView : ScreenView
{
    public event Action<int>? EventRate;
    public event Action? EventMaybeLater;

    public UIWidget? top;
    public UIWidget? popup;
    public UISprite? background;
    public UILabel? lblTitle;
    public UILabel? lblDesc;
    public UIButtonTrigger? btnRate;
    public UIButtonTrigger? btnMaybeLater;
    public GameObject? starTemplate;
    public UIWidget? container;
    public float interval = 130f;
    public UISprite? sprSmile;
    public string[] ratingSmiles = Array.Empty<string>();

    private readonly List<StarButton> _stars = new();
    private bool _hasHandlers;
    private Tween? _tweenMaybeLater;

    public IReadOnlyList<StarButton> Stars => _stars;

    /// <summary>
    /// The stars are made here, so starTemplate, container and interval must be set before this
    /// runs; a later change of interval doesn't move them.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (starTemplate is null || container is null) return;
        for (int i = 0; i < 5; i++)
        {
            var copy = GameObject.Instantiate(starTemplate, container.Transform, false);
            copy.SetActive(true);
            // With an interval of 128 the five centres fall at -256, -128, 0, 128 and 256, so the
            // row is centred on the container.
            copy.Transform.LocalPosition = new Vector3((i - 2) * interval, 0f, 0f);
            var star = copy.GetComponent<StarButton>()!;
            star.Index = i;
            _stars.Add(star);
        }
    }

    public int GetStarsAmount() => _stars.Count(s => s.IsSelected);

    public void Reset()
    {
        foreach (var star in _stars) star.SetActivity(false);
    }

    public void Show()
    {
        AttachHandlers();
        Active = true;
        if (btnRate is not null)
        {
            btnRate.Alpha = 1f;
            btnRate.Active = true;
        }
        background?.DoAlpha(0f, 0.75f, 0.25f).SetEase(Ease.OutSine);
        popup?.DoAlpha(0f, 1f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.5f), Vector3.One, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack);
        if (top is null) return;
        top.DoAlpha(0f, 1f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutSine);
        top.DoPosition(TopAway(top), TopRest(top), 0.5f).SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// Active drops when the ribbon has slid out, 0.6 seconds after the call (0.1 delay plus 0.5
    /// slide), and the controller's IsShown stays true until then. With no ribbon there is no slide
    /// to wait for, so it drops at once.
    /// </summary>
    public void Hide()
    {
        DetachHandlers();
        background?.DoAlpha(0f, 0.25f).SetDelay(0.1f).SetEase(Ease.InSine);
        popup?.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.5f), 0.25f).SetEase(Ease.InSine);
        if (top is null)
        {
            Active = false;
            return;
        }
        top.DoAlpha(0f, 0.25f).SetDelay(0.1f).SetEase(Ease.InSine);
        top.DoPosition(TopAway(top), 0.5f).SetDelay(0.1f).SetEase(Ease.InCubic).OnComplete(() => Active = false);
    }

    public void ShowMaybeLaterButton(bool aShow)
    {
        if (btnMaybeLater is not { } button) return;
        // The earlier fade is ended first so that two tweens don't drive the same alpha; a
        // fade-out also finishes by deactivating the button, which would undo a later show.
        _tweenMaybeLater?.Kill();
        if (aShow)
        {
            button.Active = true;
            _tweenMaybeLater = button.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        _tweenMaybeLater = button.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => button.Active = false);
    }

    public void SpawnSmile(int aRating)
    {
        // The rating is itself the index, so five stars need at least six entries in ratingSmiles.
        // A rating outside the array shows no smile.
        if (sprSmile is not { } smile || aRating < 0 || aRating >= ratingSmiles.Length) return;
        smile.SpriteName = ratingSmiles[aRating];
        smile.GameObject.SetActive(true);
        smile.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutBack);
        smile.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        smile.Transform.LocalPosition = new Vector3(0f, 90f, 0f);
        smile.DoPosition(new Vector3(0f, 500f, 0f), 1.5f).SetDelay(0.25f).SetEase(Ease.InSine)
            .OnComplete(() => smile.DoAlpha(1f, 0f, 0.25f).SetEase(Ease.InSine));
    }

    public override void UpdateVisual(Vector2 aSize, float aScale)
    {
        if (top is not null) top.Transform.LocalPosition = TopRest(top);
    }

    private void StarTapHandler(int aIndex)
    {
        // A tap on index 2 selects stars 0, 1 and 2, which GetStarsAmount counts as 3. A later tap
        // on index 0 brings the count down to 1; no tap brings it to 0, Reset does.
        foreach (var star in _stars) star.SetActivity(star.Index <= aIndex);
    }

    private void AttachHandlers()
    {
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnRate is not null) btnRate.EventClick += RateClick;
        if (btnMaybeLater is not null) btnMaybeLater.EventClick += MaybeLaterClick;
        foreach (var star in _stars) star.EventClick += StarTapHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnRate is not null) btnRate.EventClick -= RateClick;
        if (btnMaybeLater is not null) btnMaybeLater.EventClick -= MaybeLaterClick;
        foreach (var star in _stars) star.EventClick -= StarTapHandler;
    }

    private void RateClick() => EventRate?.Invoke(GetStarsAmount());
    private void MaybeLaterClick() => EventMaybeLater?.Invoke();
}
