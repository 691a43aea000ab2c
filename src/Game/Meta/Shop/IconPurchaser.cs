/*
 * Holds the state of one shop card and pushes it into whichever UI parts are wired up; unset parts
 * are skipped. ShopController fills a card through SetData, which stores the values, then runs
 * UpdateMode and SetSelectStatus. A release on the card raises a static event shared by all cards,
 * so a listener must check that the card is its own. Buying and saving happen in the listener, not
 * here.
 */
using System.Globalization;
using Kestrix;
using Platform.Canvas;
using Platform.Objects;
using Platform.Ui;

/// <summary>One shop card: picture, name, price, the tick of a selected item and the look of its mode.</summary>
public sealed class IconPurchaser : Behaviour, IPointerDownHandler, IPointerUpHandler, IFocusable
{
    public static event Action<IconPurchaser>? EventSelected;

    public Image? ImagePurchaser;
    public Text? TextNamePurchaser;
    public Text? TextPricePurchaser;
    public GameObject? SelectedImage;
    public GameObject? ImageCheck;
    public Image? ImageCoin;
    public ModePurchaserElements[] ModeElements = Array.Empty<ModePurchaserElements>();
    /// <summary>The parts hidden before the mode's own parts show.</summary>
    public GameObject[] modeParts = Array.Empty<GameObject>();

    public PurchaserMode PurchaserMode { get; private set; } = PurchaserMode.Close;
    public bool HasSelected { get; private set; }
    public PurchaseId PurchaseId { get; private set; }
    public int Price { get; private set; }

    public void SetData(PurchaserMode aPurchaserMode, PurchaseId aPurchaseId, bool aHasSelected, string aName, int aPrice, string aImage)
    {
        // Id and price are stored before UpdateMode runs, because UpdateMode reads Price to decide
        // whether the price shows.
        PurchaseId = aPurchaseId;
        Price = aPrice;
        if (ImagePurchaser is not null) ImagePurchaser.SpriteName = aImage;
        if (TextNamePurchaser is not null) TextNamePurchaser.Value = aName;
        if (TextPricePurchaser is not null) TextPricePurchaser.Value = aPrice.ToString(CultureInfo.InvariantCulture);
        UpdateMode(aPurchaserMode);
        SetSelectStatus(aHasSelected);
        ImagePurchaser?.GameObject.SetActive(!string.IsNullOrEmpty(aImage));
    }

    public void UpdateMode(PurchaserMode aMode)
    {
        PurchaserMode = aMode;
        // Hiding comes first so that parts of the previous mode don't linger. A mode without an
        // entry, such as Close on the cards ShopScene builds, leaves all of modeParts hidden.
        foreach (var part in modeParts) part.SetActive(false);
        foreach (var entry in ModeElements)
            if (entry.PurchaserMode == aMode)
                foreach (var part in entry.ShowElements) part.SetActive(true);
        // A price of 0 hides the number and the coin even in a mode that shows the panel around
        // them.
        if (Price <= 0)
        {
            TextPricePurchaser?.GameObject.SetActive(false);
            ImageCoin?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Changes the tick and the flag only; the caller has to store the new state.
    /// </summary>
    public void SetSelectStatus(bool aIsSelect)
    {
        A.Log("IconPurchaser SetSelectStatus=" + (aIsSelect ? "True" : "False"));
        ImageCheck?.SetActive(aIsSelect);
        HasSelected = aIsSelect;
    }

    // A press does nothing; the card takes it so the release comes back to it.
    public void OnPointerDown(PointerEventData aEventData) { }

    public void OnPointerUp(PointerEventData aEventData) => EventSelected?.Invoke(this);
}
