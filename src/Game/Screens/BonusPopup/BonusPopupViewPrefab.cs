/*
 * Assembles the object tree of the bonus popup and fills the fields BonusPopupView works with.
 * ViewKit.Root creates the object, its panel and the view; the dimmer hangs on the root, while the
 * card and its contents are children of the Popup group, so the view can scale them as one piece
 * and dim the background separately. Depths rise from the dimmer at 0 to the buttons at 10.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the bonus offer: a card with a ribbon title, the bonus level's icon in a glowing frame, the claim
/// button with the ad badge and a small grey no-thanks button below.</summary>
public static class BonusPopupViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<BonusPopupView>(aParent, 30, out var view);
        view.background = ViewKit.Dimmer(root, 0);
        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(700f, 980f), new Vector3(0f, 40f, 0f));
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(680f, 860f), new Vector3(0f, -40f, 0f), 3);
        ViewKit.Panel(p, "Ribbon", "panel_header", new Vector2(560f, 160f), new Vector3(0f, 380f, 0f), 4);
        ViewKit.Label(p, "Title", "BONUS LEVEL!", ViewKit.TitleSize, new Vector2(520f, 100f), new Vector3(0f, 384f, 0f), Palette.White, 5);
        ViewKit.Sprite(p, "Rays", "glow_rays", new Vector2(520f, 520f), new Vector3(0f, 110f, 0f), Palette.GoldLight.WithAlpha(0.55f), 5);
        ViewKit.Panel(p, "Frame", "panel_cream", new Vector2(330f, 330f), new Vector3(0f, 110f, 0f), 6);
        // The default icon stands until ShowBonusSprite names another.
        view.icon = ViewKit.Sprite(p, "Icon", BonusIconSprites.Default, new Vector2(280f, 280f), new Vector3(0f, 110f, 0f), Palette.White, 7);
        ViewKit.Label(p, "Hint", "Play a special level!", ViewKit.BodySize, new Vector2(600f, 70f), new Vector3(0f, -120f, 0f), Palette.InkSoft, 6, aOutline: false);
        // With both icon and caption, ViewKit puts the icon on the left: 140 * 0.62 gives a side
        // of 86.8, and -230 + 43.4 + 24 an x of -162.6.
        view.btnClaim = ViewKit.Button(p, "Claim", "btn_green", new Vector2(460f, 140f), new Vector3(0f, -260f, 0f), 10, "icon_skip", "PLAY", 56f);
        view.btnNoThanks = ViewKit.Button(p, "NoThanks", "btn_gray", new Vector2(340f, 90f), new Vector3(0f, -390f, 0f), 10, null, "NO, THANKS", 38f);
        view.btnNoThanks.GameObject.AddComponent<BackButton>();
        return root;
    }
}
