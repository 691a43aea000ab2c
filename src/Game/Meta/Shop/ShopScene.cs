/*
 * Assembles the shop's object tree in code and wires it to its controllers. Build registers the
 * hat pictures, makes the scroller, puts a ShopController on its viewport, and hands it the
 * sections, one template card and two position markers. The controller later clones the template
 * for each item and reads the grid's spacing from the markers. StartShopController, added last,
 * gets the finished controller and opens it.
 */
using System.Numerics;
using Kestrix;
using Platform;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Scenes;

/// <summary>Builds the "Shop" scene: the bar with home and coins, the get-coins button, the grid of hats and the
/// not-enough-coins box.</summary>
public static class ShopScene
{
    /// <summary>
    /// Distance of each column's centre from the middle: the columns are 444 apart, which leaves 40
    /// between cards 404 wide.
    /// </summary>
    public const float ColumnX = 222f;
    /// <summary>
    /// Negative because rows run downwards; cards 560 high leave a gap of 40.
    /// </summary>
    public const float RowStep = -600f;

    public static void Build(Scene aScene)
    {
        // Cards refer to their pictures by sprite name, so the hats are registered before any card
        // is filled.
        SkinArt.RegisterAll();
        var (canvas, manager) = MetaScenes.Frame("Shop Canvas");
        MetaCanvasKit.Backdrop(canvas.Transform);
        var performer = MetaScenes.Scroller(canvas, MetaTopBar.Height, out var content, out var viewport, aFromTop: true, aBottomBar: MetaCoinsBar.BottomBar);
        var shop = viewport.GameObject.AddComponent<ShopController>();
        shop.ScrollTargetPerformer = performer;
        shop.viewport = viewport;
        shop.ListPurchaserPreset = ShopPresets.Load().Sections;
        shop.prefabIconPurchaser = BuildCard(content.Transform);
        // The template's position is the grid's origin: ShopController reads it for the first
        // card.
        shop.prefabIconPurchaser.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-ColumnX, -320f);
        // An invisible marker; only its Y is used, as the height of the second row.
        shop.nextUpPosition = MetaCanvasKit.Rect(content.Transform, "NextRow", new Vector2(-ColumnX, -320f + RowStep), Vector2.One, MetaCanvasKit.Top);
        // Only the X of this marker is used, for the right column.
        shop.nextRightPosition = MetaCanvasKit.Rect(content.Transform, "NextRight", new Vector2(ColumnX, -320f), Vector2.One, MetaCanvasKit.Top);

        var ui = MetaCoinsBar.Build<ShopUIController>(canvas, "Shop", manager);
        shop.ShopUIController = ui;

        manager.UISceneList.Add(shop);
        new GameObject("StartShopController").AddComponent<StartShopController>().ShopController = shop;
    }

    /// <summary>
    /// Builds the template that ShopController copies. Name, picture and price stay placeholders
    /// here, since SetData fills them on each copy.
    /// </summary>
    private static IconPurchaser BuildCard(Transform aContent)
    {
        var face = MetaCanvasKit.Image(aContent, "IconPurchaser", "panel_white", Vector2.Zero, new Vector2(404f, 560f), null, MetaCanvasKit.Top, SpriteDrawMode.Sliced);
        face.RaycastTarget = true;
        var card = face.GameObject.AddComponent<IconPurchaser>();
        face.GameObject.AddComponent<BaseButton>();
        var t = face.Transform;
        MetaCanvasKit.Image(t, "Halo", "glow", new Vector2(0f, 70f), new Vector2(360f, 300f), Palette.Blue.WithAlpha(0.25f));
        MetaCanvasKit.Image(t, "Head", "white_circle", new Vector2(0f, 10f), new Vector2(230f, 230f), Color.Lerp(Palette.Orange, Palette.White, 0.35f));
        // The box of 300 by 207 keeps the proportions of SkinArt's 232 by 160 pictures.
        card.ImagePurchaser = MetaCanvasKit.Image(t, "Picture", "", new Vector2(0f, 110f), new Vector2(300f, 207f));
        card.ImagePurchaser.PreserveAspect = true;
        card.TextNamePurchaser = MetaCanvasKit.Text(t, "Name", "", 52f, new Vector2(0f, -155f), new Vector2(390f, 70f), Palette.Ink);
        // The coin and the number are children of this panel, so hiding the panel hides both,
        // while a free item can hide them and keep the panel.
        var price = MetaCanvasKit.Panel(t, "PriceBack", "btn_green", new Vector2(0f, -235f), new Vector2(300f, 90f));
        card.ImageCoin = MetaCanvasKit.Image(price.Transform, "Coin", "icon_coin", new Vector2(-95f, 2f), new Vector2(70f, 70f));
        card.TextPricePurchaser = MetaCanvasKit.Text(price.Transform, "Price", "0", 54f, new Vector2(30f, 4f), new Vector2(180f, 70f), Palette.White);
        // Takes the same place and size as the price panel, so the two must not show in the same
        // mode.
        var owned = MetaCanvasKit.Panel(t, "Owned", "btn_blue", new Vector2(0f, -235f), new Vector2(300f, 90f));
        MetaCanvasKit.Text(owned.Transform, "Caption", "Owned", 48f, new Vector2(0f, 4f), new Vector2(260f, 70f), Palette.White);
        // Covers the whole face at partial opacity, so the item stays visible behind the lock.
        var soon = MetaCanvasKit.Image(t, "Soon", "panel_dark", Vector2.Zero, new Vector2(404f, 560f), Palette.White.WithAlpha(0.55f), null, SpriteDrawMode.Sliced);
        MetaCanvasKit.Image(soon.Transform, "Lock", "icon_lock", new Vector2(0f, 60f), new Vector2(150f, 150f));
        var check = MetaCanvasKit.Image(t, "Check", "icon_tick", new Vector2(150f, 220f), new Vector2(110f, 110f));
        card.ImageCheck = check.GameObject;
        // Each part named in ModeElements must be listed here too, or it would stay visible after
        // the mode changes.
        card.modeParts = new[] { price.GameObject, owned.GameObject, soon.GameObject };
        card.ModeElements = new[]
        {
            new ModePurchaserElements { PurchaserMode = PurchaserMode.Open, ShowElements = new[] { price.GameObject } },
            new ModePurchaserElements { PurchaserMode = PurchaserMode.Bought, ShowElements = new[] { owned.GameObject } },
            new ModePurchaserElements { PurchaserMode = PurchaserMode.CommingSoon, ShowElements = new[] { soon.GameObject } },
        };
        return card;
    }
}
