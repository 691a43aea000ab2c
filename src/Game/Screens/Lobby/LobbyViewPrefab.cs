using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the level banner: a blue ribbon with the level title near the top and a soft strip along the
/// bottom, plus the four buttons a layout may show.</summary>
public static class LobbyViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<LobbyView>(aParent, 12, out var view);
        var top = ViewKit.Group(root.Transform, "Top", new Vector2(828f, 180f), Vector3.Zero);
        view.top = top;
        ViewKit.Panel(top.Transform, "Ribbon", "panel_blue", new Vector2(460f, 150f), Vector3.Zero, 1);
        view.lblLevel = ViewKit.Label(top.Transform, "Title", "关卡 1", 80f, new Vector2(420f, 110f), new Vector3(0f, 4f, 0f), Palette.White, 2);
        var bottom = ViewKit.Group(root.Transform, "Bottom", new Vector2(828f, 160f), Vector3.Zero);
        view.bottom = bottom;
        ViewKit.Sprite(bottom.Transform, "Strip", "white_square", new Vector2(848f, 160f), Vector3.Zero, Palette.Ink.WithAlpha(0.25f), 1);
        // The selector mark: the level selector's button with its "new" badge, shown while the selector is still new.
        var mark = ViewKit.Group(bottom.Transform, "MarkSelector", new Vector2(400f, 130f), new Vector3(0f, 10f, 0f));
        ViewKit.Sprite(mark.Transform, "Button", "btn_round_purple", new Vector2(110f, 110f), new Vector3(-120f, 0f, 0f), Palette.White, 2);
        ViewKit.Sprite(mark.Transform, "Icon", "icon_selector", new Vector2(66f, 66f), new Vector3(-120f, 4f, 0f), Palette.White, 3);
        ViewKit.Sprite(mark.Transform, "Badge", "white_circle", new Vector2(40f, 40f), new Vector3(-80f, 40f, 0f), Palette.Red, 4);
        ViewKit.Label(mark.Transform, "Caption", "NEW!", 50f, new Vector2(220f, 80f), new Vector3(60f, 4f, 0f), Palette.White, 3);
        view.MarkSelector = mark.GameObject.AddComponent<MarkSelector>();
        mark.GameObject.SetActive(false);
        var size = new Vector2(120f, 120f);
        view.btnSettings = ViewKit.Button(top.Transform, "Settings", "btn_round_gray", size, new Vector3(-330f, 0f, 0f), 5, "icon_gear");
        view.btnSelector = ViewKit.Button(top.Transform, "Selector", "btn_round_purple", size, new Vector3(-190f, 0f, 0f), 5, "icon_selector");
        view.btnHome = ViewKit.Button(top.Transform, "Home", "btn_round_blue", size, new Vector3(190f, 0f, 0f), 5, "icon_home");
        view.btnSkip = ViewKit.Button(top.Transform, "Skip", "btn_round_orange", size, new Vector3(330f, 0f, 0f), 5, "icon_skip");
        return root;
    }
}
