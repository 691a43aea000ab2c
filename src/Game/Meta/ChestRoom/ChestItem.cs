/*
 * Holds one chest's parts, its animation settings and its opened flag, which the chest states and
 * ChestContainer work with. Show resets the chest and starts the Show state. OpenChest marks it
 * opened, starts the Open state and dresses the prize in the same call; ChestOpenState later
 * passes on to ChestHideState, which brings the prize container into view. Taps go out through
 * EventClick with ChestIndex, and whether a chest may open is decided by the listener.
 */
using System.Numerics;
using Kestrix;
using Mosswork.FSM;
using Platform.Audio;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;

namespace Norvane;

/// <summary>One chest of the grid: it rocks while closed, swings its lid open, then shows its prize. Its look is
/// driven by the four chest states on its state machine.</summary>
public class ChestItem : Behaviour
{
    public event Action<int>? EventClick;

    public Transform? targetRef;
    public UIWidget? prizeContainerRef;
    public UILabel? prizeLabelRef;
    public UISprite? prizeCoinsRef;
    public UISprite? prizeIconRef;
    public UISprite? prizeGlowRef;
    public UISprite? backgroundRef;
    public UISprite? adsIconRef;
    public Transform? capRef;
    public UISprite? openEffectRef;
    public AudioSource? openChestRef;
    public AudioSource? openChestWithPrizeRef;

    public Vector3 fromShowRotation = new(0f, 0f, -30f);
    public Vector3 toShowRotation = Vector3.Zero;
    /// <summary>
    /// ChestContainer overwrites this for the chests it builds, so that they follow one another.
    /// </summary>
    public float showDelay = 0.1f;
    public float showDuration = 0.45f;
    public ChestCurve showCurve = ChestCurve.BackOut;
    public Vector3 fromIdleRotation = new(0f, 0f, -3f);
    public Vector3 toIdleRotation = new(0f, 0f, 3f);
    public float initialTime = -0.15f;
    public float speed = 2.2f;
    public float amplitude = 0.5f;
    public Vector3 fromCapRotation = Vector3.Zero;
    public Vector3 toCapRotation = new(0f, 0f, 38f);
    public float openDuration = 0.35f;
    public ChestCurve openCapCurve = ChestCurve.BackOut;
    public Vector3 fromScale = Vector3.One;
    public Vector3 toScale = new(0.85f, 0.85f, 1f);
    public float hideDuration = 0.6f;
    public ChestCurve hideCurve = ChestCurve.SineOut;
    public Vector3 fromPrizeScale = new(0.3f, 0.3f, 1f);
    public Vector3 toPrizeScale = Vector3.One;
    public float showPrizeDuration = 0.6f;
    public ChestCurve showPrizeCurve = ChestCurve.BackOut;

    /// <summary>
    /// Set by ChestContainer when it builds the grid; listeners get this number with a tap, so it
    /// has to match the chest's place in the container's array.
    /// </summary>
    public int ChestIndex { get; set; }
    public bool IsOpened { get; private set; }
    public RewardKind Kind { get; private set; }

    private bool _glowSpins;
    private FSMSystem? _machine;
    private UIButtonTrigger? _button;

    protected override void Awake()
    {
        _machine = GetComponent<FSMSystem>();
        _button = GetComponent<UIButtonTrigger>();
        if (_button is not null) _button.EventClick += ClickHandler;
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.EventClick -= ClickHandler;
    }

    protected override void Update()
    {
        // The turn is scaled by the frame time, so the glow keeps its pace at any frame rate: at
        // 60 frames a second each frame adds 1.5.
        if (_glowSpins && prizeGlowRef is not null) prizeGlowRef.Transform.Rotate(new Vector3(0f, 0f, 90f * Engine.Current!.Time.DeltaTime));
    }

    public void Show()
    {
        // Clears the last visit's opened flag and prize first; otherwise OpenChest would return at
        // once for this chest.
        Reset();
        _machine?.PerformState(StateID.Show, true);
    }

    public void Reset()
    {
        IsOpened = false;
        Kind = RewardKind.None;
        _glowSpins = false;
        GameObject.SetActive(true);
        ShowAdsIndicator(false);
        // The prize stays hidden until ChestHideState turns its container on.
        if (prizeContainerRef is not null) prizeContainerRef.GameObject.SetActive(false);
    }

    public void ShowAdsIndicator(bool aValue)
    {
        if (adsIconRef is not null) adsIconRef.GameObject.SetActive(aValue);
    }

    public void OpenChest(RewardKind aKind, string aIconName, int aQuantity)
    {
        // A chest opens once per Reset, so a repeated call can't restart the animation or change
        // the prize.
        if (IsOpened) return;
        IsOpened = true;
        _machine?.PerformState(StateID.Open, false);
        Kind = aKind;
        // The prize can be dressed right after the Open state starts, as its container stays
        // hidden while the lid swings. A kind without a case here still opens the chest but leaves
        // the prize parts as they were.
        switch (aKind)
        {
            case RewardKind.GoldChest:
                SetLabel("+" + aQuantity.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, -30f, 0f));
                ShowPrizePicture(aIconName, true);
                break;
            case RewardKind.Skin:
                // A skin has no quantity to show, and the label may still be on from an earlier
                // visit.
                if (prizeLabelRef is not null) prizeLabelRef.GameObject.SetActive(false);
                ShowPrizePicture(aIconName, true);
                break;
            case RewardKind.Money:
                SetLabel("+" + aQuantity.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 40f, 0f));
                if (prizeCoinsRef is not null) prizeCoinsRef.GameObject.SetActive(true);
                // Coins and the picture with its glow take turns in the same container, so each
                // branch turns the other's parts off. The glow doesn't spin here, as Reset cleared
                // the flag.
                if (prizeGlowRef is not null) prizeGlowRef.GameObject.SetActive(false);
                if (prizeIconRef is not null) prizeIconRef.GameObject.SetActive(false);
                break;
        }
    }

    private void SetLabel(string aText, Vector3 aPosition)
    {
        if (prizeLabelRef is null) return;
        prizeLabelRef.Text = aText;
        prizeLabelRef.Transform.LocalPosition = aPosition;
        prizeLabelRef.GameObject.SetActive(true);
    }

    private void ShowPrizePicture(string aIconName, bool aSpin)
    {
        if (prizeIconRef is not null)
        {
            prizeIconRef.SpriteName = aIconName;
            prizeIconRef.GameObject.SetActive(true);
        }
        if (prizeGlowRef is not null) prizeGlowRef.GameObject.SetActive(true);
        if (prizeCoinsRef is not null) prizeCoinsRef.GameObject.SetActive(false);
        _glowSpins = aSpin;
    }

    /// <summary>
    /// Raised for an opened chest too; ChestRoomController checks IsChestOpened before acting on
    /// it.
    /// </summary>
    private void ClickHandler() => EventClick?.Invoke(ChestIndex);
}
