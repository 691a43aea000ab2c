/*
 * Builds the cards of one section and turns taps on them into purchases and saved selections.
 * SetData picks the section and clears the old cards, and has to run before Show, which only adds
 * cards. A tap arrives through the static IconPurchaser.EventSelected, passes the checks in
 * OnEventIconSelected, goes through Buy if the item isn't owned, and ends in SetIconSelectMode,
 * which stores each changed tick. The scroller's swipe and release events drive _selectionLock,
 * which keeps a scroll from counting as a tap.
 */
using System.Numerics;
using Kestrix;
using Platform.Canvas;
using Platform.Objects;

/// <summary>The shop: a section's items as a two-column grid; a tap buys an item the balance covers, then selects
/// it; the characters wear the selected items.</summary>
public sealed class ShopController : BaseUIController
{
    public ScrollTargetPerformer? ScrollTargetPerformer;
    public List<ShopPurchaserPreset> ListPurchaserPreset = new();
    public IconPurchaser? prefabIconPurchaser;
    public RectTransform? nextUpPosition;
    public RectTransform? nextRightPosition;
    public RectTransform? viewport;
    /// <summary>Canvas units a finger must travel before taps stop selecting.</summary>
    public float LockMoveDistIconSelect = 40f;
    public ShopUIController? ShopUIController;

    /// <summary>How far below its centre the lowest card reaches, with a margin.</summary>
    public float CardReach = 360f;

    private bool _selectionLock;
    private int _section;
    private ShopPurchaserPreset _current = new();
    private readonly List<IconPurchaser> _cards = new();

    public IReadOnlyList<IconPurchaser> Cards => _cards;

    public void SetData(int aShopSection)
    {
        _section = aShopSection;
        foreach (var card in _cards) Destroy(card.GameObject);
        _cards.Clear();
    }

    public override void Show()
    {
        base.Show();
        ShopUIController?.Show();
        if (ScrollTargetPerformer is null || prefabIconPurchaser is null || nextUpPosition is null || nextRightPosition is null) return;
        ScrollTargetPerformer.Activate();
        // An index outside the list gives an empty section, so the shop opens without cards
        // instead of throwing.
        _current = _section >= 0 && _section < ListPurchaserPreset.Count ? ListPurchaserPreset[_section] : new ShopPurchaserPreset();
        prefabIconPurchaser.GameObject.SetActive(false);
        nextUpPosition.GameObject.SetActive(false);
        nextRightPosition.GameObject.SetActive(false);
        var origin = prefabIconPurchaser.GetComponent<RectTransform>()!.AnchoredPosition;
        // The step is negative when the next row lies lower: with the positions from ShopScene,
        // -920 - (-320) = -600.
        float rowStep = nextUpPosition.AnchoredPosition.Y - origin.Y;
        float x = origin.X, y = origin.Y;
        for (int i = 0; i < _current.ListPurchaser.Count; i++)
        {
            var item = _current.ListPurchaser[i];
            var card = GameObject.Instantiate(prefabIconPurchaser, prefabIconPurchaser.Transform.Parent);
            // The template was switched off above, so the copy is switched on explicitly.
            card.GameObject.SetActive(true);
            card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, y);
            // Even indexes fill the left column, odd ones the right, and the row advances after an
            // odd one. With ShopScene's positions, items 0, 1 and 2 land at (-222, -320), (222,
            // -320) and (-222, -920).
            if (i % 2 == 0) x = nextRightPosition.AnchoredPosition.X;
            else
            {
                x = origin.X;
                y += rowStep;
            }
            var saved = PurchaserDataLoader.LoadPurchaser(item.purchaseId);
            A.Log("ShopController Show PurchaseId=" + item.name + "   HasSelected=" + (saved.HasSelected ? "True" : "False"));
            // Ownership wins over the other two modes, so a bought item stays selectable whatever
            // its id.
            var mode = saved.HasBought ? PurchaserMode.Bought : item.purchaseId == PurchaseId.CommingSoon ? PurchaserMode.CommingSoon : PurchaserMode.Open;
            // A saved selection counts only together with a saved purchase; otherwise the card
            // starts without a tick.
            card.SetData(mode, item.purchaseId, saved.HasBought && saved.HasSelected, item.name, item.price, item.image);
            _cards.Add(card);
        }
        prefabIconPurchaser.GameObject.SetActive(false);

        // Rows run downwards here: the first row at the top, the content pulled up to reach the last.
        float viewHeight = viewport?.Height ?? MetaCanvasKit.Design.Y;
        // The last card is always in the lowest row, so its Y gives the content's depth; five
        // items end at -320 - 2 * 600 = -1520.
        float bottom = _cards.Count == 0 ? 0f : _cards[^1].GetComponent<RectTransform>()!.AnchoredPosition.Y;
        ScrollTargetPerformer.FitDownwardRows(bottom, CardReach, viewHeight);
        ScrollTargetPerformer.EventSwipe += OnEventSwipe;
        ScrollTargetPerformer.EventUp += OnEventUp;
        // Removing the handler first keeps a single subscription if Show runs again; removing one
        // that isn't there does nothing.
        IconPurchaser.EventSelected -= OnEventIconSelected;
        IconPurchaser.EventSelected += OnEventIconSelected;
        SaveBoxLoader.Update(save => save.selectorOpened = 1);
    }

    public override void Hide()
    {
        IconPurchaser.EventSelected -= OnEventIconSelected;
        if (ScrollTargetPerformer is not null)
        {
            ScrollTargetPerformer.EventSwipe -= OnEventSwipe;
            ScrollTargetPerformer.EventUp -= OnEventUp;
        }
        base.Hide();
    }

    /// <summary>
    /// The event is static and would otherwise keep a reference to this controller after it is
    /// destroyed.
    /// </summary>
    protected override void OnDestroy() => IconPurchaser.EventSelected -= OnEventIconSelected;

    public void OnEventIconSelected(IconPurchaser aCard)
    {
        // The event reports cards of any owner, hence the check against _cards. Taps during a
        // scroll, on a hidden shop or on a "coming soon" card end here.
        if (_selectionLock || !IsActive || !_cards.Contains(aCard) || aCard.PurchaserMode == PurchaserMode.CommingSoon) return;
        // An owned card skips Buy; a failed purchase leaves the selection untouched.
        if (aCard.PurchaserMode != PurchaserMode.Bought && !Buy(aCard)) return;
        SetIconSelectMode(aCard);
    }

    /// <summary>Pays for the card. The skin is stored as bought before the coins are taken, so a save that never
    /// lands can lose the payment at worst, never the skin that was paid for.</summary>
    private bool Buy(IconPurchaser aCard)
    {
        var save = SaveBoxLoader.Load();
        // An exact balance is enough: 100 coins buy an item priced 100 and leave 0.
        if (save.coins < aCard.Price)
        {
            A.Log("бабла не хватает");
            ShopUIController?.ShowNoMoneyTextBox();
            return false;
        }
        PurchaserDataLoader.Update(aCard.PurchaseId, record => record.HasBought = true);
        // The bar below shows the balance from the save that this update returns, not one computed
        // separately.
        var paid = SaveBoxLoader.Update(s => s.coins -= aCard.Price);
        StatsWrapper.Spent(aCard.PurchaseId.ToString(), aCard.Price, "coins");
        ShopUIController?.SetCashValue(paid.coins, true);
        aCard.UpdateMode(PurchaserMode.Bought);
        return true;
    }

    /// <summary>
    /// With multi-select a tap toggles the card; otherwise it moves the only tick to it. Neither
    /// way can a tap remove the last tick: with two ticked, the first can be taken off, but then
    /// the second stays.
    /// </summary>
    public void SetIconSelectMode(IconPurchaser aCard)
    {
        if (_current.AllowMultiSelect)
        {
            if (aCard.HasSelected && GetCountsSelectedIcon() <= 1)
            {
                A.Log("Хрен тебе!");
                return;
            }
            aCard.SetSelectStatus(!aCard.HasSelected);
            if (aCard.HasSelected) UntickTheOtherSide(aCard);
        }
        else
        {
            if (aCard.HasSelected) return;
            // The old tick is cleared and stored before the new one is set, so the two don't
            // coexist.
            SetAllIconsUnselect();
            aCard.SetSelectStatus(true);
        }
        SaveIconSelectMode(aCard);
    }

    /// <summary>"No hat" and the hats exclude each other: ticking a hat takes "no hat" off, ticking "no hat" takes
    /// every hat off.</summary>
    private void UntickTheOtherSide(IconPurchaser aTicked)
    {
        bool bareHead = aTicked.PurchaseId == PurchaseId.NoHeadgear;
        foreach (var card in _cards)
        {
            // Cards on the ticked card's own side are skipped. For a ticked hat bareHead is false,
            // so other hats compare equal and stay, while "no hat" differs and is taken off.
            if (card == aTicked || !card.HasSelected || (card.PurchaseId == PurchaseId.NoHeadgear) == bareHead) continue;
            card.SetSelectStatus(false);
            SaveIconSelectMode(card);
        }
    }

    public int GetCountsSelectedIcon() => _cards.Count(card => card.HasSelected);

    /// <summary>
    /// Leaves the section with nothing selected, so the caller must tick a card afterwards. Cards
    /// already without a tick cause no save.
    /// </summary>
    public void SetAllIconsUnselect()
    {
        foreach (var card in _cards)
        {
            if (!card.HasSelected) continue;
            card.SetSelectStatus(false);
            SaveIconSelectMode(card);
        }
    }

    /// <summary>
    /// Copies the card's current flag into its record, so SetSelectStatus has to be called first.
    /// </summary>
    public void SaveIconSelectMode(IconPurchaser aCard) =>
        PurchaserDataLoader.Update(aCard.PurchaseId, record => record.HasSelected = aCard.HasSelected);

    public void OnEventSwipe(float aDeltaY, float aDistMoved)
    {
        // The lock holds until OnEventUp, even if the finger returns to its start. With the
        // default of 40, a move of 39 still selects.
        if (aDistMoved >= LockMoveDistIconSelect) _selectionLock = true;
    }

    public void OnEventUp() => _selectionLock = false;
}
