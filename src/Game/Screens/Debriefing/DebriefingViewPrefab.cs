/*
 * Assembles the win panels in code and wires their parts into the view's fields. The three public
 * builders differ only in the view type and two flags passed to the shared generic Build. Build
 * makes the root with its view, then the dimmer, the title strip and the card, and hangs the
 * stars, coins, wheel or rating panel, and buttons under the card. Positions are local to the
 * parent, so moving a group moves all it holds. Nothing is played here: the view's Show starts the
 * entry.
 */
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Drawing;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the three win panels: a dimmer, an orange title ribbon, a cream card with the stars, the coin
/// reward and the buttons. The standard panel adds the multiplier wheel; the rating variant adds the rating panel.</summary>
public static class DebriefingViewPrefab
{
    public static GameObject Build(Transform? aParent) => Build<DebriefingView>(aParent, aWheel: true, aRating: false);

    public static GameObject BuildNewElement(Transform? aParent) => Build<DebriefingNewElementView>(aParent, aWheel: false, aRating: false);

    public static GameObject BuildIntellect(Transform? aParent) => Build<DebriefingIntellectView>(aParent, aWheel: false, aRating: true);

    /// <summary>
    /// The constraint lets the shared code fill DebriefingView's fields whichever variant is built,
    /// while the root carries the exact type asked for.
    /// </summary>
    private static GameObject Build<TView>(Transform? aParent, bool aWheel, bool aRating) where TView : DebriefingView, new()
    {
        var root = ViewKit.Root<TView>(aParent, 20, out var view);
        // The view's Show fades the dimmer up to this value: the wheel panel stops at 0.75 and the
        // other two go to a full 1.
        view.backgroundAlpha = aWheel ? 0.75f : 1f;
        view.background = ViewKit.Dimmer(root, 0);

        // The title strip is a sibling of the card, not its child, so it can slide while the card
        // scales.
        var top = ViewKit.Group(root.Transform, "Top", new Vector2(828f, 230f), Vector3.Zero);
        view.top = top;
        ViewKit.Panel(top.Transform, "Ribbon", "ribbon_won", new Vector2(640f, 170f), new Vector3(0f, -30f, 0f), 1);
        view.lblLevel = ViewKit.Label(top.Transform, "Title", "关卡 1", ViewKit.TitleSize, new Vector2(580f, 110f), new Vector3(0f, -26f, 0f), Palette.White, 2);

        // The view scales and fades this group as one piece, so whatever should pop in with the
        // card has to be its child.
        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(700f, 1000f), new Vector3(0f, -40f, 0f));
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_cream", new Vector2(700f, 980f), Vector3.Zero, 3);
        ViewKit.Label(p, "Caption", "LEVEL COMPLETE", 54f, new Vector2(600f, 80f), new Vector3(0f, 400f, 0f), Palette.Orange, 5);

        var starsHolder = ViewKit.Group(p, "Stars", new Vector2(560f, 200f), new Vector3(0f, 250f, 0f));
        var stars = starsHolder.GameObject.AddComponent<DebriefingStars>();
        // Every slot must be filled, since DebriefingStars goes through the whole array and uses
        // each entry without a null check.
        stars.stars = new UISprite[3];
        for (int i = 0; i < 3; i++)
        {
            float lift = i == 1 ? 30f : 0f;
            float side = i == 1 ? 190f : 150f;
            // Centres fall at x = -175, 0 and 175. The middle star is larger, 190 against 150, and
            // sits 30 higher. Index order is also the order in which the stars open.
            stars.stars[i] = ViewKit.Sprite(starsHolder.Transform, "Star" + i, "star_empty", new Vector2(side, side), new Vector3((i - 1) * 175f, lift, 0f), Palette.White, 6);
        }
        stars.SoundShow = ViewKit.Sound(starsHolder.GameObject, ClipPresets.Coin);
        view.starsUI = stars;

        var coinsPanel = ViewKit.Group(p, "CoinsPanel", new Vector2(420f, 120f), new Vector3(0f, 70f, 0f));
        view.coinsPanel = coinsPanel.GameObject;
        ViewKit.Sprite(coinsPanel.Transform, "Pill", "bar_bg", new Vector2(380f, 110f), Vector3.Zero, Palette.White, 6, SpriteDrawMode.Sliced);
        // The view adds up positions from this icon to the root to find where coins start flying,
        // so reparenting or moving it moves that point too.
        view.coins = ViewKit.Sprite(coinsPanel.Transform, "Coin", "icon_coin", new Vector2(120f, 120f), new Vector3(-150f, 4f, 0f), Palette.White, 7);
        view.lblReward = ViewKit.Label(coinsPanel.Transform, "Reward", "0", 72f, new Vector2(240f, 100f), new Vector3(40f, 4f, 0f), Palette.White, 8);

        // Only the standard panel gets a wheel. In the other two roller stays null, so code using
        // it must allow for that.
        if (aWheel) view.roller = BuildWheel(p);
        // The flag alone is not enough: IntellectRatePanel is reached through the derived view, so
        // the type test supplies the cast that the generic TView lacks.
        if (aRating && view is DebriefingIntellectView intellect) intellect.IntellectRatePanel = BuildRating(p);

        // The caption follows the wheel flag: with no wheel to pick a factor, the button offers a
        // fixed x2.
        view.btnClaim = ViewKit.Button(p, "Claim", "btn_green", new Vector2(520f, 140f), new Vector3(0f, -260f, 0f), 10, "icon_coin", aWheel ? "CLAIM" : "x2 COINS", 52f);
        view.btnNoThanks = ViewKit.Button(p, "Continue", "btn_blue", new Vector2(420f, 130f), new Vector3(0f, -410f, 0f), 10, null, "CONTINUE", 50f);
        // Escape takes the panel's own way on, with the coins it shows.
        view.btnNoThanks.GameObject.AddComponent<BackButton>();
        view.btnReplay = ViewKit.Button(p, "Replay", "btn_round_orange", new Vector2(120f, 120f), new Vector3(-270f, -410f, 0f), 10, "icon_restart");
        view.btnThirdStarAd = ViewKit.Button(p, "ThirdStar", "btn_round_gold", new Vector2(110f, 110f), new Vector3(290f, 330f, 0f), 10, "star_full");
        // Starts hidden and appears only through the view's ShowStarAd(true). The replay button is
        // not switched off here, so a caller that doesn't want it must call ShowReplay(false).
        view.btnThirdStarAd.GameObject.SetActive(false);
        view.btnClaim.preloader = null;
        view.SoundNextBtn = ViewKit.Sound(root, ClipPresets.ButtonClick);
        return root;
    }

    private static RollerEnlarger BuildWheel(Transform aParent)
    {
        var holder = ViewKit.Group(aParent, "Wheel", new Vector2(420f, 240f), new Vector3(0f, -100f, 0f));
        var roller = holder.GameObject.AddComponent<RollerEnlarger>();
        ViewKit.Sprite(holder.Transform, "Sectors", "wheel_sectors", new Vector2(400f, 220f), new Vector3(0f, 0f, 0f), Palette.White, 6);
        // The needle hangs from this pivot, 78 above it, so turning the pivot swings the needle
        // round a point near the wheel's bottom instead of spinning it about its own centre.
        var pivot = ViewKit.Group(holder.Transform, "Pivot", new Vector2(10f, 10f), new Vector3(0f, -100f, 0f));
        ViewKit.Sprite(pivot.Transform, "Needle", "wheel_needle", new Vector2(40f, 200f), new Vector3(0f, 78f, 0f), Palette.White, 7);
        roller.pivot = pivot.Transform;
        // This ease is slow at both ends and quick in the middle, so the needle lingers over the
        // outer x2 sectors and hurries past the x5.
        roller.curve = Ease.InOutSine;
        // The five sectors of 16 degrees add up to 80, the roller's default sweep from -40 to 40.
        // Change the angles and the lengths together, or the needle can point past the table. The
        // array is shared by reference, so editing it at run time affects every wheel built from
        // it.
        roller.factors = WheelFactors;
        roller.lblValue = ViewKit.Label(holder.Transform, "Value", "+0", 46f, new Vector2(220f, 60f), new Vector3(0f, -150f, 0f), Palette.Gold, 8);
        return roller;
    }

    /// <summary>The wheel's sectors from the right end of the arc to the left, matching the drawn colours.</summary>
    public static readonly FactorItem[] WheelFactors =
    {
        new() { length = 16f, coef = 2f }, new() { length = 16f, coef = 3f }, new() { length = 16f, coef = 5f },
        new() { length = 16f, coef = 3f }, new() { length = 16f, coef = 2f },
    };

    private static IntellectRatePanel BuildRating(Transform aParent)
    {
        // Takes nearly the same place as the wheel, y -95 against -100, so the two would overlap.
        // None of the public builders asks for both.
        var holder = ViewKit.Group(aParent, "IntellectRatePanel", new Vector2(600f, 220f), new Vector3(0f, -95f, 0f));
        var panel = holder.GameObject.AddComponent<IntellectRatePanel>();
        ViewKit.Panel(holder.Transform, "Back", "panel_white", new Vector2(620f, 230f), Vector3.Zero, 5);
        ViewKit.Label(holder.Transform, "YourRate", "YOUR IQ", 34f, new Vector2(260f, 50f), new Vector3(-120f, 70f, 0f), Palette.GrayDark, 6, aOutline: false);
        panel.TextYourRate = ViewKit.Label(holder.Transform, "Status", "Beginner", 50f, new Vector2(360f, 70f), new Vector3(-80f, 20f, 0f), Palette.Purple, 6);
        ViewKit.Sprite(holder.Transform, "Track", "bar_bg", new Vector2(380f, 46f), new Vector3(-80f, -55f, 0f), Palette.White, 6, SpriteDrawMode.Sliced);
        // Same size and place as the track behind it; the Filled mode lets part of the bar show
        // without resizing the sprite.
        panel.SpriteProgress = ViewKit.Sprite(holder.Transform, "Progress", "bar_fill_blue", new Vector2(380f, 46f), new Vector3(-80f, -55f, 0f), Palette.White, 7, SpriteDrawMode.Filled);
        panel.TextPercent = ViewKit.Label(holder.Transform, "Percent", "0%", 34f, new Vector2(160f, 44f), new Vector3(-80f, -53f, 0f), Palette.White, 8);
        panel.SpriteMedal = ViewKit.Sprite(holder.Transform, "Medal", "medal_gold", new Vector2(150f, 150f), new Vector3(210f, 0f, 0f), Palette.White, 7);
        panel.SpriteLock = ViewKit.Sprite(holder.Transform, "Lock", "icon_lock", new Vector2(80f, 80f), new Vector3(230f, -30f, 0f), Palette.White, 8);
        panel.OpenEffect = ViewKit.Sprite(holder.Transform, "OpenEffect", "glow_rays", new Vector2(260f, 260f), new Vector3(210f, 0f, 0f), Palette.GoldLight, 6).GameObject;
        panel.LoopEffect = ViewKit.Sprite(holder.Transform, "LoopEffect", "glow", new Vector2(220f, 220f), new Vector3(210f, 0f, 0f), Palette.GoldLight.WithAlpha(0.7f), 6).GameObject;
        // Both effects are built switched off, so a new panel shows only the medal and its lock.
        panel.OpenEffect.SetActive(false);
        panel.LoopEffect.SetActive(false);
        panel.SoundOpenEffect = ViewKit.Sound(holder.GameObject, ClipPresets.WinJingle);
        return panel;
    }
}
