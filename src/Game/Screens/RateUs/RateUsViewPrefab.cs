/*
 * Assembles the rating panel's object tree in code and stores the parts in the RateUsView that
 * animates them. The ribbon and the card are separate groups because the view moves the first and
 * scales the second. Parts that appear later (the star template, the full star, the maybe-later
 * button and the smile) are left inactive here, and the view or the star activates them when
 * needed.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the rating panel: a title ribbon, a white card with five tappable stars, a rate button and a
/// quieter maybe-later button. The store-review prompt lives on the same object for the run.</summary>
public static class RateUsViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<RateUsView>(aParent, 40, out var view);
        // RateUsController finds this component through RateUsPopup.Current after a rating of four
        // or five, and logs a warning instead of asking for a review if there is none.
        root.AddComponent<RateUsPopup>();
        view.background = ViewKit.Dimmer(root, 0);
        var top = ViewKit.Group(root.Transform, "Top", new Vector2(828f, 230f), Vector3.Zero);
        view.top = top;
        ViewKit.Panel(top.Transform, "Ribbon", "panel_header", new Vector2(600f, 170f), new Vector3(0f, -30f, 0f), 1);
        view.lblTitle = ViewKit.Label(top.Transform, "Title", "ENJOYING THE GAME?", 56f, new Vector2(560f, 100f), new Vector3(0f, -26f, 0f), Palette.White, 2);

        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(720f, 760f), Vector3.Zero);
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(720f, 760f), Vector3.Zero, 3);
        view.lblDesc = ViewKit.Label(p, "Description", "Tap a star to rate us!", ViewKit.BodySize, new Vector2(620f, 80f), new Vector3(0f, 250f, 0f), Palette.InkSoft, 5, aOutline: false);
        view.container = ViewKit.Group(p, "Stars", new Vector2(660f, 140f), new Vector3(0f, 80f, 0f));

        var template = ViewKit.Button(view.container.Transform, "StarTemplate", "btn_round_white", new Vector2(124f, 124f), Vector3.Zero, 6);
        var star = template.GameObject.AddComponent<StarButton>();
        star.sprBackground = ViewKit.Sprite(template.Transform, "Empty", "star_empty", new Vector2(96f, 96f), new Vector3(0f, 4f, 0f), Palette.White, 7);
        star.sprStar = ViewKit.Sprite(template.Transform, "Full", "star_full", new Vector2(104f, 104f), new Vector3(0f, 4f, 0f), Palette.White, 8);
        // Hidden to match a new StarButton, whose IsSelected starts as false.
        star.sprStar.GameObject.SetActive(false);
        // The template itself stays hidden; the view's Awake activates the five copies it makes.
        template.GameObject.SetActive(false);
        view.starTemplate = template.GameObject;
        // Buttons 124 wide at this spacing reach from -318 to 318, which is 636 in all and fits
        // the 660 of the container.
        view.interval = 128f;

        view.btnRate = ViewKit.Button(p, "Rate", "btn_green", new Vector2(440f, 140f), new Vector3(0f, -110f, 0f), 10, null, "RATE", 56f);
        view.btnMaybeLater = ViewKit.Button(p, "MaybeLater", "btn_gray", new Vector2(360f, 110f), new Vector3(0f, -270f, 0f), 10, null, "MAYBE LATER", 40f);
        view.btnMaybeLater.GameObject.AddComponent<BackButton>();
        view.btnMaybeLater.GameObject.SetActive(false);
        view.sprSmile = ViewKit.Sprite(root.Transform, "Smile", "smile_5", new Vector2(200f, 200f), new Vector3(0f, 90f, 0f), Palette.White, 20);
        view.sprSmile.GameObject.SetActive(false);
        view.ratingSmiles = ScreenSprites.Smiles;
        return root;
    }
}
