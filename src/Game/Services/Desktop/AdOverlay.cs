/*
 * Shows the network's current full-screen ad as a card over a dimmed screen and turns pointer
 * presses into Close or Click calls on the network. Attach subscribes to ShowingChanged, whose
 * handler shows or hides the view; while it is up, Update redraws the countdown each frame and
 * then tests the pointer. The view is built at the first ad and kept hidden between ads. Showing
 * it raises the network's Presenters count and switches game input off; hiding or destroying it
 * must undo both exactly once.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Runtime;
using Platform.Text;
using Platform.Widgets;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// Draws the simulated network's full-screen ad over everything: the placement, a countdown, a tap-through
/// button and a close button. While it is up the game gets no input at all; the overlay reads the pointer itself.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>
    /// Higher than AdBannerStrip.PanelDepth (9000), so the full-screen ad is drawn over the banner.
    /// </summary>
    public const int PanelDepth = 10000;

    private SimulatedAdNetwork? _network;
    private GameObject? _view;
    private UILabel _title = null!;
    private UILabel _placement = null!;
    private UILabel _countdown = null!;
    private UISprite _progress = null!;
    private UISprite _learnMore = null!;
    private UISprite _close = null!;
    /// <summary>
    /// The input flag as it was before the ad came up, so closing the ad does not enable input that
    /// something else had switched off.
    /// </summary>
    private bool _inputWasEnabled = true;

    /// <summary>
    /// Doubles as the record of whether Presenters was raised and input taken, so the hide and
    /// destroy paths test it before undoing either.
    /// </summary>
    public bool IsShown => _view is { ActiveSelf: true };

    /// <summary>The shown overlay, if an ad is up.</summary>
    public static AdOverlay? Shown => GameObject.FindObjectsOfType<AdOverlay>().FirstOrDefault(o => o.IsShown);

    /// <summary>The close button while it can be pressed, for whoever presses it (autoplay, tests).</summary>
    public UIWidget? CloseButton => IsShown && _network?.CanClose == true && _close.GameObject.ActiveInHierarchy ? _close : null;

    /// <summary>Where a player presses to close the ad now (window pixels, y down); none while it cannot close.</summary>
    public Vector2? CloseOnScreen()
    {
        if (CloseButton is not { } close) return null;
        // Corners 0 and 2 are diagonal opposites, so their average is the centre. World y runs up
        // and window y runs down: on a screen 1920 high, a centre at world y 1500 becomes window y
        // 420.
        var corners = close.WorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, Engine.Current!.App.ScreenHeight - centre.Y);
    }

    /// <summary>
    /// Call once per overlay: OnDestroy unsubscribes once, from the last network attached. An ad
    /// already showing at this moment is not picked up until the next ShowingChanged.
    /// </summary>
    public void Attach(SimulatedAdNetwork aNetwork)
    {
        _network = aNetwork;
        _network.ShowingChanged += ShowingChangedHandler;
    }

    protected override void OnDestroy()
    {
        if (_network is null) return;
        _network.ShowingChanged -= ShowingChangedHandler;
        // Destroyed in the middle of an ad, the overlay gets no later chance to hide, so the count
        // and the input flag are given back here.
        if (IsShown)
        {
            _network.Presenters--;
            Engine.Current!.Input.Enabled = _inputWasEnabled;
        }
    }

    private void ShowingChangedHandler()
    {
        var showing = _network!.Showing;
        var input = Engine.Current!.Input;
        if (showing is null)
        {
            // With no visible view, as when Build failed, nothing was taken from the network or
            // the input, so there is nothing to give back.
            if (!IsShown) return;
            _view!.SetActive(false);
            _network.Presenters--;
            input.Enabled = _inputWasEnabled;
            return;
        }
        // Read before SetActive below, which would make it true in every case.
        var wasShown = IsShown;
        // A failed build leaves _view null, so the ad runs without a presenter and the next
        // ShowingChanged tries to build again.
        if (_view is null && !Build()) return;
        var rewarded = showing.Format == AdFormat.Rewarded;
        _title.Text = rewarded ? "Rewarded video" : "Advertisement";
        _placement.Text = showing.Info.Placement;
        _view!.SetActive(true);
        if (!IsShown) return;
        // Only an ad someone can see waits for its close button; one that plays unseen closes itself.
        if (!wasShown)
        {
            _network.Presenters++;
            _inputWasEnabled = input.Enabled;
        }
        input.Enabled = false;
        Refresh();
    }

    protected override void Update()
    {
        if (!IsShown || _network?.Showing is null) return;
        // Runs before the press is tested, so the close button's active state matches CanClose in
        // this same frame.
        Refresh();
        var input = Engine.Current!.Input;
        if (!input.PointerUp) return;
        var screen = input.PointerPosition;
        // The pointer is measured from the top of the window and the widgets from the bottom, so y
        // is flipped, the reverse of CloseOnScreen.
        var world = new Vector2(screen.X, Engine.Current.App.ScreenHeight - screen.Y);
        // The hit test uses the widget's area, so a hidden close button has to be ruled out by its
        // active flag. Presses outside both buttons do nothing.
        if (_close.GameObject.ActiveSelf && _close.ContainsWorld(world)) _network.Close();
        else if (_learnMore.ContainsWorld(world)) _network.Click();
    }

    private void Refresh()
    {
        var showing = _network!.Showing!;
        var left = _network.SecondsLeft;
        var rewarded = showing.Format == AdFormat.Rewarded;
        // Rounded up, so 4.2 seconds left reads 5 and the text does not show 0 while time remains.
        var seconds = ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        _countdown.Text = showing.Finished
            ? (rewarded ? "Reward granted!" : "You can close the ad")
            : (rewarded ? "Reward in " + seconds + " s" : "Close in " + seconds + " s");
        // The bar fills as time runs out: with 12 of 30 seconds left it stands at 1 - 0.4 = 0.6.
        // An ad of zero length counts as full, which avoids dividing by zero.
        _progress.FillAmount = showing.Seconds <= 0 ? 1f : (float)(1 - left / showing.Seconds);
        _close.GameObject.SetActive(_network.CanClose);
    }

    /// <summary>
    /// Returns false, with _view still null, when the scene has no UI root. The widget fields are
    /// set only on success, so they may be used only once _view exists.
    /// </summary>
    private bool Build()
    {
        var root = UIRoot.Find();
        if (root is null)
        {
            A.Warning("No UI root to draw the ad on; it plays unseen.", "[AdOverlay]");
            return false;
        }
        _view = new GameObject("AdOverlay", root.Transform);
        var panel = _view.AddComponent<UIPanel>();
        panel.Depth = PanelDepth;
        panel.SetAnchor(root.Transform, 0, 0, 0, 0);

        var dim = Sprite(_view, "white_square", Palette.Ink, 0);
        // The offsets carry the dimming 10 units past each edge of the root, so no gap shows at
        // the border.
        dim.SetAnchor(root.Transform, -10, -10, 10, 10);
        dim.BlocksRaycast = true;

        var card = Sprite(_view, "panel_white", Palette.White, 1);
        card.Type = SpriteDrawMode.Sliced;
        // Narrower than the narrowest portrait window the game allows (about 830 units wide).
        card.Size = new Vector2(800, 1180);

        _title = Label(card.GameObject, 64, Palette.Ink, new Vector2(0, 460), "Advertisement");
        var art = Sprite(card.GameObject, "glow_rays", Palette.Gold, 2);
        art.Size = new Vector2(560, 560);
        art.Transform.LocalPosition = new Vector3(0, 110, 0);
        var coin = Sprite(card.GameObject, "icon_coin", Palette.White, 3);
        coin.Size = new Vector2(260, 260);
        coin.Transform.LocalPosition = new Vector3(0, 110, 0);
        _placement = Label(card.GameObject, 40, Palette.GrayDark, new Vector2(0, -230), "");
        _countdown = Label(card.GameObject, 52, Palette.Ink, new Vector2(0, -310), "");

        var bar = Sprite(card.GameObject, "bar_bg", Palette.White, 2);
        bar.Type = SpriteDrawMode.Sliced;
        bar.Size = new Vector2(680, 44);
        bar.Transform.LocalPosition = new Vector3(0, -390, 0);
        _progress = Sprite(bar.GameObject, "bar_fill_gold", Palette.White, 3);
        _progress.Size = new Vector2(680, 44);
        // FillAmount, set in Refresh, works on a filled sprite; the bar behind has the same size,
        // so a full bar covers it.
        _progress.Type = SpriteDrawMode.Filled;

        _learnMore = Sprite(card.GameObject, "btn_blue", Palette.White, 2);
        _learnMore.Size = new Vector2(420, 120);
        _learnMore.Transform.LocalPosition = new Vector3(0, -500, 0);
        Label(_learnMore.GameObject, 46, Palette.White, Vector2.Zero, "Learn more");

        _close = Sprite(card.GameObject, "btn_round_gray", Palette.White, 4);
        _close.Size = new Vector2(110, 110);
        // Measured from the centre of the 800 by 1180 card: the button spans 285 to 395 across and
        // 475 to 585 up, just inside the top right corner.
        _close.Transform.LocalPosition = new Vector3(340, 530, 0);
        Label(_close.GameObject, 56, Palette.White, Vector2.Zero, "X");
        return true;
    }

    /// <summary>
    /// The name serves both as the object's name and as the sprite to draw. The plain white square
    /// is set to sliced here; other sprites get their draw type from the caller.
    /// </summary>
    private static UISprite Sprite(GameObject aParent, string aName, Color aColor, int aDepth)
    {
        var sprite = new GameObject(aName, aParent.Transform).AddComponent<UISprite>();
        sprite.SpriteName = aName;
        sprite.Color = aColor;
        sprite.Depth = aDepth;
        if (aName == "white_square") sprite.Type = SpriteDrawMode.Sliced;
        return sprite;
    }

    private static UILabel Label(GameObject aParent, float aSize, Color aColor, Vector2 aPosition, string aText)
    {
        var label = new GameObject("Label", aParent.Transform).AddComponent<UILabel>();
        label.FontSize = aSize;
        label.Color = aColor;
        label.Text = aText;
        // The box leaves 20 units on either side of the 800 wide card and is 1.4 times the font
        // size high, so size 40 gives 56.
        label.Size = new Vector2(760, aSize * 1.4f);
        // Above the sprites of this panel, whose depths run from 0 to 4, so text is not hidden by
        // its button.
        label.Depth = 5;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Transform.LocalPosition = new Vector3(aPosition, 0);
        return label;
    }
}
