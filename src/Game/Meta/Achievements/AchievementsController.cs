/*
 * Fills a scrolling grid with one card per rating title and plays a sparkle on an earned card when
 * it is tapped. Show reads the titles and the star total from GameData, lets AchievementLadder
 * decide which are open and which is current, clones and places the cards, and then subscribes to
 * the scroller and to the cards' shared event. Hide drops those subscriptions. The scroller's
 * swipe and release events drive a lock that keeps a drag from counting as a tap. Show only adds
 * cards, so SetData must clear the old ones before the grid is shown again.
 */
using System.Numerics;
using Kestrix;
using Platform.Canvas;
using Platform.Objects;
using Platform.Tweens;

/// <summary>The ladder of rating titles as a two-column grid; earned titles open, the highest earned marked.</summary>
public sealed class AchievementsController : BaseUIController
{
    public ScrollTargetPerformer? ScrollTargetPerformer;
    public IconAchievement? prefabIconAchi;
    public RectTransform? nextUpPosition;
    public RectTransform? nextRightPosition;
    public RectTransform? viewport;
    /// <summary>
    /// A drag that reaches this distance, 40 itself included, blocks card taps until release.
    /// </summary>
    public float LockMoveDistIconSelect = 40f;
    public float CardReach = 330f;
    public AchievementsUIController? AchievementsUIController;
    /// <summary>The sparkle played on a tapped earned title.</summary>
    public Image? IconClickEffect;

    private bool _selectionLock;
    private RateStatusPreset _preset = new();
    private readonly List<IconAchievement> _cards = new();

    public IReadOnlyList<IconAchievement> Cards => _cards;

    public void SetData(int aShopSection)
    {
        foreach (var card in _cards) Destroy(card.GameObject);
        _cards.Clear();
    }

    public override void Show()
    {
        base.Show();
        AchievementsUIController?.Show();
        // The top bar is already shown by now; without the scroller, the card template or either
        // marker, no cards are made and no events are subscribed.
        if (ScrollTargetPerformer is null || prefabIconAchi is null || nextUpPosition is null || nextRightPosition is null) return;
        ScrollTargetPerformer.Activate();
        _preset = GameData.Current?.RateStatusPreset ?? new RateStatusPreset();
        // The template and the two markers serve only as a pattern and as positions, so they are
        // hidden, and each clone has to be switched on again.
        prefabIconAchi.GameObject.SetActive(false);
        nextUpPosition.GameObject.SetActive(false);
        nextRightPosition.GameObject.SetActive(false);
        var origin = prefabIconAchi.GetComponent<RectTransform>()!.AnchoredPosition;
        // Negative when the marker lies below the template: with the scene's values, -860 - (-300)
        // = -560.
        float rowStep = nextUpPosition.AnchoredPosition.Y - origin.Y;
        int total = GameData.Current?.GetTotalStars() ?? 0;
        var items = _preset.ListRateStatus;
        // This is -1 when no title is earned, and then no card gets marked.
        int current = AchievementLadder.CurrentIndex(items, total);
        float x = origin.X, y = origin.Y;
        for (int j = 0; j < items.Length; j++)
        {
            var card = GameObject.Instantiate(prefabIconAchi, prefabIconAchi.Transform.Parent);
            card.GameObject.SetActive(true);
            card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, y);
            // Sets the place of the next card: after an even index the right column, after an odd
            // one the left column a row lower. With the scene's values cards 0, 1 and 2 land at
            // (-222, -300), (222, -300) and (-222, -860).
            if (j % 2 == 0) x = nextRightPosition.AnchoredPosition.X;
            else
            {
                x = origin.X;
                y += rowStep;
            }
            var item = items[j];
            card.SetData(AchievementLadder.IsOpen(item, total) ? AchievementMode.Open : AchievementMode.Close, item.DisplayRate, item.StarCount, item.Sprite);
            if (j == current) card.SetCurrent();
            _cards.Add(card);
        }
        float viewHeight = viewport?.Height ?? MetaCanvasKit.Design.Y;
        // The last card is always in the lowest row, even when that row is half full, so its Y
        // marks the end of the grid.
        float bottom = _cards.Count == 0 ? 0f : _cards[^1].GetComponent<RectTransform>()!.AnchoredPosition.Y;
        ScrollTargetPerformer.FitDownwardRows(bottom, CardReach, viewHeight);
        ScrollTargetPerformer.EventSwipe += OnEventSwipe;
        ScrollTargetPerformer.EventUp += OnEventUp;
        // The event is static, so removing the handler first keeps it from being attached twice.
        IconAchievement.EventSelected -= OnEventIconSelected;
        IconAchievement.EventSelected += OnEventIconSelected;
        SaveBoxLoader.Update(save => save.selectorOpened = 1);
    }

    public override void Hide()
    {
        IconAchievement.EventSelected -= OnEventIconSelected;
        if (ScrollTargetPerformer is not null)
        {
            ScrollTargetPerformer.EventSwipe -= OnEventSwipe;
            ScrollTargetPerformer.EventUp -= OnEventUp;
        }
        base.Hide();
    }

    /// <summary>
    /// A static event would otherwise keep calling a destroyed controller if the scene went away
    /// without Hide.
    /// </summary>
    protected override void OnDestroy() => IconAchievement.EventSelected -= OnEventIconSelected;

    public void OnEventIconSelected(IconAchievement aCard)
    {
        // Since the event is shared by all cards, the Contains check ignores those not made by
        // this grid.
        if (_selectionLock || !_cards.Contains(aCard) || aCard.AchiMode != AchievementMode.Open || IconClickEffect is null) return;
        var effect = IconClickEffect;
        // Over the cards, which are laid out after it.
        effect.Transform.SetAsLastSibling();
        effect.GameObject.SetActive(true);
        effect.Transform.Position = aCard.Transform.Position;
        // The previous run ended large and transparent, so scale and alpha are reset before each
        // new one.
        effect.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        effect.Alpha = 1f;
        effect.Transform.DoScale(1.4f, 0.45f).SetEase(Ease.OutCubic);
        effect.TweenAlpha(0f, 0.45f).OnComplete(() => effect.GameObject.SetActive(false));
    }

    public void OnEventSwipe(float aDeltaY, float aDistMoved)
    {
        if (aDistMoved >= LockMoveDistIconSelect) _selectionLock = true;
    }

    public void OnEventUp() => _selectionLock = false;
}
