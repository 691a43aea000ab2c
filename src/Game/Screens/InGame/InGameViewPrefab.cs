/*
 * Assembles the HUD's object tree in code and hands the pieces back through InGameView's fields.
 * Build makes the root and the top strip, then one private method per section hangs a holder, its
 * component and its sprites under that strip. The key and progress sections end with their
 * component's UpdateVisual, which has to wait until the sprites it writes to are assigned.
 * Positions are meant for the design width; on a wider window InGameView moves the side pieces
 * outward from the X given here.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the HUD: a row of round buttons along the top edge (home and rooms on the left, skip or shop and
/// restart on the right), the star, key and coin counters under it, and the level progress bar.</summary>
public static class InGameViewPrefab
{
    public const float ButtonSide = 132f;

    public static GameObject Build(Transform? aParent)
    {
        // The view comes first because BuildButtons needs it to store the skip mark.
        var root = ViewKit.Root<InGameView>(aParent, 10, out var view);
        // 828 matches InGameView.DesignWidth, from which AnchorToEdges works out the spare room,
        // so the two have to change together.
        var top = ViewKit.Group(root.Transform, "Top", new Vector2(828f, 200f), Vector3.Zero);
        view.top = top;

        view.buttonsBar = BuildButtons(top.Transform, view);
        // The sign of X decides which way AnchorToEdges moves a piece: with 100 to spare, the star
        // bar goes from -270 to -370 and the coin bar from 270 to 370.
        view.starBar = BuildCounter<StarBar>(top.Transform, "StarBar", "star_full", new Vector3(-270f, -170f, 0f), out _);
        view.cashBar = BuildCounter<CashBar>(top.Transform, "CashBar", "icon_coin", new Vector3(270f, -170f, 0f), out var coin);
        view.cashBar.spriteCoin = coin.Transform;
        // Both markers share the coin bar's X, so they shift by the same amount as the bar; the
        // second lies 110 higher.
        view.cashBarStartPosition = ViewKit.Marker(top.Transform, "CashStart", new Vector3(270f, -170f, 0f));
        view.cashBarSecondPosition = ViewKit.Marker(top.Transform, "CashSecond", new Vector3(270f, -60f, 0f));
        // Keys and progress sit at X 0 and are not among InGameView's edge pieces, so they stay in
        // the middle at any width.
        view.keysBarRef = BuildKeys(top.Transform);
        view.levelProgress = BuildProgress(top.Transform);
        return root;
    }

    private static ButtonsBar BuildButtons(Transform aParent, InGameView aView)
    {
        var holder = ViewKit.Group(aParent, "ButtonsBar", new Vector2(828f, 200f), Vector3.Zero);
        var bar = holder.GameObject.AddComponent<ButtonsBar>();
        bar.container = ViewKit.Group(holder.Transform, "Container", new Vector2(828f, 200f), Vector3.Zero);
        var c = bar.container.Transform;
        var size = new Vector2(ButtonSide, ButtonSide);
        bar.btnHome = ViewKit.Button(c, "Home", "btn_round_blue", size, new Vector3(-330f, 0f, 0f), 10, "icon_home");
        bar.btnSelector = ViewKit.Button(c, "Selector", "btn_round_purple", size, new Vector3(-185f, 0f, 0f), 10, "icon_selector");
        // At 230 wide behind a 132 button, with depth 8 against 10, the glow shows as a ring
        // around the skip button. It stays inactive until InGameView.ShowSkipMark turns it on.
        var mark = ViewKit.Sprite(c, "SkipMark", "glow", new Vector2(230f, 230f), new Vector3(185f, 0f, 0f), Palette.GoldLight, 8);
        mark.GameObject.SetActive(false);
        aView.SkipMark = mark.GameObject;
        bar.btnSkip = ViewKit.Button(c, "Skip", "btn_round_orange", size, new Vector3(185f, 0f, 0f), 10, "icon_skip");
        // Takes the same place as the skip button, so the two overlap unless one of them is
        // inactive.
        bar.btnShop = ViewKit.Button(c, "Shop", "btn_round_gold", size, new Vector3(185f, 0f, 0f), 10, "icon_shop");
        bar.btnRestart = ViewKit.Button(c, "Restart", "btn_round_green", size, new Vector3(330f, 0f, 0f), 10, "icon_restart");
        return bar;
    }

    /// <summary>
    /// T picks the component for the holder, and the CounterBar constraint gives access to the
    /// container and label wired below. The icon is handed out because the cash bar keeps its
    /// transform as spriteCoin.
    /// </summary>
    private static T BuildCounter<T>(Transform aParent, string aName, string aIcon, Vector3 aPosition, out UISprite aIconSprite) where T : CounterBar, new()
    {
        var holder = ViewKit.Group(aParent, aName, new Vector2(250f, 90f), aPosition);
        var counter = holder.GameObject.AddComponent<T>();
        var container = ViewKit.Group(holder.Transform, "Container", new Vector2(250f, 90f), Vector3.Zero);
        ViewKit.Sprite(container.Transform, "Pill", "bar_bg", new Vector2(230f, 76f), new Vector3(16f, 0f, 0f), Palette.White, 20, Platform.Drawing.SpriteDrawMode.Sliced);
        // The pill spans X -99 to 131 and the icon -140 to -44, so the icon overhangs the pill's
        // left end.
        aIconSprite = ViewKit.Sprite(container.Transform, "Icon", aIcon, new Vector2(96f, 96f), new Vector3(-92f, 2f, 0f), Palette.White, 22);
        var label = ViewKit.Label(container.Transform, "Value", "0", 54f, new Vector2(150f, 70f), new Vector3(36f, 2f, 0f), Palette.White, 23);
        counter.container = container;
        counter.label = label;
        return counter;
    }

    private static KeysBar BuildKeys(Transform aParent)
    {
        var holder = ViewKit.Group(aParent, "KeysBar", new Vector2(260f, 90f), new Vector3(0f, -170f, 0f));
        var bar = holder.GameObject.AddComponent<KeysBar>();
        ViewKit.Sprite(holder.Transform, "Pill", "bar_bg", new Vector2(250f, 84f), Vector3.Zero, Palette.White, 20, Platform.Drawing.SpriteDrawMode.Sliced);
        bar.keys = new UISprite[KeysBar.MaxKeys];
        // With three slots, (i - 1) * 74 gives -74, 0 and 74, centred on the pill. A different
        // MaxKeys needs a different middle index than 1.
        for (int i = 0; i < bar.keys.Length; i++)
            bar.keys[i] = ViewKit.Sprite(holder.Transform, "Key" + i, bar.inactiveSprite, new Vector2(76f, 76f), new Vector3((i - 1) * 74f, 0f, 0f), Color.Black.WithAlpha(0.75f), 22);
        // The markers hang under the strip and not under the holder, so their coordinates compare
        // directly with the bar's own -170.
        bar.StartPosition = ViewKit.Marker(aParent, "KeysStart", new Vector3(0f, -170f, 0f));
        bar.SecondPosition = ViewKit.Marker(aParent, "KeysSecond", new Vector3(0f, -60f, 0f));
        // The count is still 0 here, so every slot comes up dark.
        bar.UpdateVisual();
        return bar;
    }

    private static LevelProgress BuildProgress(Transform aParent)
    {
        var holder = ViewKit.Group(aParent, "LevelProgress", new Vector2(560f, 90f), new Vector3(0f, -280f, 0f));
        var progress = holder.GameObject.AddComponent<LevelProgress>();
        progress.container = ViewKit.Group(holder.Transform, "Container", new Vector2(560f, 90f), Vector3.Zero);
        var c = progress.container.Transform;
        ViewKit.Sprite(c, "Track", "bar_bg", new Vector2(460f, 44f), Vector3.Zero, Palette.White, 20, Platform.Drawing.SpriteDrawMode.Sliced);
        progress.fill = ViewKit.Sprite(c, "Fill", "bar_fill_green", new Vector2(460f, 44f), Vector3.Zero, Palette.White, 21, Platform.Drawing.SpriteDrawMode.Filled);
        // -198 repeats LevelProgress.rollerStartPosition, the roller's place at zero progress.
        progress.roller = ViewKit.Sprite(c, "Roller", "white_circle", new Vector2(54f, 54f), new Vector3(-198f, 0f, 0f), Palette.Gold, 22);
        // Each badge reaches from 215 to 305 on its side and so covers the track's end at 230.
        ViewKit.Sprite(c, "CurrentBadge", "btn_round_green", new Vector2(90f, 90f), new Vector3(-260f, 0f, 0f), Palette.White, 23);
        ViewKit.Sprite(c, "NextBadge", "btn_round_gray", new Vector2(90f, 90f), new Vector3(260f, 0f, 0f), Palette.White, 23);
        // These digits are only starting text; CurrentLevel and NextLevel read 0 until they are
        // set.
        progress.currentLevel = ViewKit.Label(c, "Current", "1", 40f, new Vector2(70f, 50f), new Vector3(-260f, 4f, 0f), Palette.White, 24);
        progress.nextLevel = ViewKit.Label(c, "Next", "2", 40f, new Vector2(70f, 50f), new Vector3(260f, 4f, 0f), Palette.White, 24);
        progress.UpdateVisual();
        return progress;
    }
}
