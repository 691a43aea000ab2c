/*
 * Shows the chest room and turns its widgets' clicks into events for ChestRoomController. Show
 * plays the entrance: the background fades in, the header slides down and the grid starts shortly
 * after. Update turns the glows and the prize icon and keeps the balance at the window's edge.
 * Calls about chests and keys pass through to the container and the key bar; without them, reads
 * give zero or false and other calls do nothing. The two offer buttons share ShowButton and
 * Attach, which tie their click handlers to their visibility.
 */
using System.Numerics;
using Kestrix;
using Mosswork.Core;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Norvane;

/// <summary>The chest room: header with the super prize, the key bar, the grid and the two offer buttons.</summary>
public class ChestRoomView : UIElement
{
    public event Action<int>? EventChestOpen;
    public event Action? EventGiveKeysForAds;
    public event Action? EventNoThanks;

    public UISprite? backgroundRef;
    public UIWidget? headerRef;
    public UISprite? sprWeaponIcon;
    public UILabel? lblSuperRef;
    public UILabel? lblPrizeRef;
    public float speed = 3f;
    public float amplitude = 0.6f;
    public GlowItem[] glowList = Array.Empty<GlowItem>();
    public ChestRoomKeyBar? keyBarRef;
    public ChestContainer? chestContainerRef;
    public UIButtonTrigger? btnGiveKeysForAds;
    public UIButtonTrigger? btnNoThanks;
    /// <summary>The balance in the header corner, where the prize coins fly to.</summary>
    public UILabel? cashLabelRef;
    public UISprite? cashIconRef;

    private float _time;

    /// <summary>
    /// Adds the icon's place to its parent's, which puts it in the same space as GetChestPosition
    /// so coins can fly from one to the other. The sum is null if the icon or its parent is
    /// missing, and the whole then falls back to zero.
    /// </summary>
    public Vector3 CashPosition => cashIconRef?.Transform.LocalPosition + cashIconRef?.Transform.Parent?.LocalPosition ?? Vector3.Zero;

    public void SetCash(int aCoins)
    {
        if (cashLabelRef is not null) cashLabelRef.Text = aCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Known before the grid is built, since the container counts columns by rows.
    /// </summary>
    public int RewardCount => chestContainerRef?.Count ?? 0;

    public int KeysCount
    {
        get => keyBarRef?.Count ?? 0;
        set { if (keyBarRef is not null) keyBarRef.Count = value; }
    }

    protected override void Awake()
    {
        base.Awake();
        if (chestContainerRef is not null) chestContainerRef.EventOpenChest += ChestOpenHandler;
    }

    protected override void OnDestroy()
    {
        if (chestContainerRef is not null) chestContainerRef.EventOpenChest -= ChestOpenHandler;
    }

    protected override void Update()
    {
        // The view's size follows the window only once it is up and laid out, and again after any resize.
        KeepCashAtTheEdge();
        float dt = Engine.Current!.Time.DeltaTime;
        // Scaled by the frame time, so the glows turn at the same pace at any frame rate.
        foreach (var glow in glowList) glow.sprite?.Transform.Rotate(new Vector3(0f, 0f, glow.rotationSpeed * dt));
        _time += dt;
        sprWeaponIcon?.Transform.Rotate(new Vector3(0f, 0f, amplitude * MathF.Cos(_time * speed)));
    }

    /// <summary>
    /// The balance's place as laid out, taken once before it is first moved.
    /// </summary>
    private Vector3? _cashDesign;

    public void Show()
    {
        Active = true;
        KeepCashAtTheEdge();
        // Set off directly, so the offers of an earlier visit don't show during the entrance.
        if (btnGiveKeysForAds is not null) btnGiveKeysForAds.Active = false;
        if (btnNoThanks is not null) btnNoThanks.Active = false;
        // The grid starts halfway through the header's half-second slide.
        MosDelayed.Call(0.25f, () => chestContainerRef?.Show());
        if (headerRef is not null)
        {
            // Puts the header wholly above the background's top edge: with a background of 1200
            // and a header of 200 it starts at 700, then slides down to 588.
            float top = (backgroundRef?.Height ?? 1200f) / 2f + headerRef.Height / 2f;
            headerRef.Transform.LocalPosition = new Vector3(0f, top, 0f);
            headerRef.Transform.DoLocalMove(new Vector3(0f, 588f, 0f), 0.5f).SetEase(Ease.OutSine);
        }
        if (backgroundRef is { } background)
        {
            background.Alpha = 0f;
            Tweening.To(() => background.Alpha, v => background.Alpha = v, 1f, 0.5f, background).SetEase(Ease.OutSine);
        }
    }

    public void Hide() => Active = false;

    // The balance stands in the top left corner of a phone; a wider window keeps it at its own left edge, a taller
    // one at its own top.
    private void KeepCashAtTheEdge()
    {
        if (cashIconRef?.Transform.Parent is not { } cash) return;
        // Offsets are added to the stored place and not to the current one; otherwise the balance
        // would drift further with every frame.
        _cashDesign ??= cash.LocalPosition;
        // Half the extra width, after 20 units of margin: a widget 220 wider than DesignWidth
        // moves the balance 100 to the left. A narrower window gives 0 and leaves it at its
        // designed place.
        float spare = MathF.Max(0f, ((Widget?.Width ?? InGameView.DesignWidth + 20f) - 20f - InGameView.DesignWidth) / 2f);
        // The same for height, without a margin: 2012 against 1812 moves the balance up by 100.
        float taller = MathF.Max(0f, ((Widget?.Height ?? DesignHeight) - DesignHeight) / 2f);
        cash.LocalPosition = _cashDesign.Value + new Vector3(-spare, taller, 0f);
    }

    private const float DesignHeight = 1812f;

    /// <summary>
    /// The handler is attached or removed in the callback, so with animation the button begins to
    /// answer clicks once it has fully appeared.
    /// </summary>
    public void ShowButtonGiveKeysForAdsButton(bool aValue, bool aAnimate) =>
        ShowButton(aValue, btnGiveKeysForAds, () => Attach(btnGiveKeysForAds, GiveKeysForAdsHandler, aValue), aAnimate);

    public void ShowButtonNoThanks(bool aValue, bool aAnimate) =>
        ShowButton(aValue, btnNoThanks, () => Attach(btnNoThanks, NoThanksHandler, aValue), aAnimate);

    public void BindSuperPrizeData(string aIconName)
    {
        if (sprWeaponIcon is not null) sprWeaponIcon.SpriteName = aIconName;
    }

    public void OpenChest(int aIndex, RewardKind aKind, string aIconName, int aQuantity) =>
        chestContainerRef?.OpenChest(aIndex, aKind, aIconName, aQuantity);

    public bool IsChestOpened(int aIndex) => chestContainerRef?.IsChestOpened(aIndex) ?? false;

    public void ShowAdsIndicator(bool aValue) => chestContainerRef?.ShowAdsIndicator(aValue);

    public void GiveKey(int aQuantity) => keyBarRef?.GiveKey(aQuantity);

    public void TakeKey(int aQuantity) => keyBarRef?.TakeKey(aQuantity);

    /// <summary>
    /// Adds the chest's place in the grid to the grid's own place; an index outside the grid gives
    /// the grid's own place.
    /// </summary>
    public Vector3 GetChestPosition(int aIndex) =>
        (chestContainerRef?.Transform.LocalPosition ?? Vector3.Zero) + (chestContainerRef?.GetChestPosition(aIndex) ?? Vector3.Zero);

    private static void ShowButton(bool aValue, UIButtonTrigger? aButton, Action aCallback, bool aAnimate)
    {
        if (aButton is null) return;
        if (aValue)
        {
            // Turned on before the tweens start, as a hidden button is inactive and would grow
            // unseen.
            aButton.Active = true;
            if (!aAnimate)
            {
                aButton.Alpha = 1f;
                aButton.Scale = 1f;
                aCallback();
                return;
            }
            aButton.Alpha = 0f;
            aButton.Scale = 0f;
            aButton.DoScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
            // The callback hangs on one of the two tweens, which last equally long, so it runs
            // once.
            aButton.DoAlpha(1f, 0.25f).SetEase(Ease.OutSine).OnComplete(aCallback);
            return;
        }
        if (!aAnimate)
        {
            aButton.Active = false;
            aCallback();
            return;
        }
        aButton.DoScale(Vector3.Zero, 0.25f).SetEase(Ease.OutSine);
        aButton.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            // The button stays active through the fade, so that it can be seen shrinking, and is
            // turned off at the end.
            aCallback();
            aButton.Active = false;
        });
    }

    private static void Attach(UIButtonTrigger? aButton, Action aHandler, bool aOn)
    {
        if (aButton is null) return;
        // Removing before adding keeps the handler subscribed at most once, however often the
        // button is shown; otherwise one tap would raise the event twice. Removing a handler that
        // isn't there does nothing.
        aButton.EventClick -= aHandler;
        if (aOn) aButton.EventClick += aHandler;
    }

    private void ChestOpenHandler(int aIndex) => EventChestOpen?.Invoke(aIndex);

    private void GiveKeysForAdsHandler() => EventGiveKeysForAds?.Invoke();

    private void NoThanksHandler() => EventNoThanks?.Invoke();
}
