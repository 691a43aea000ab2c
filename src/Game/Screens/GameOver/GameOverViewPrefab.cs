using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the fail panel: a red ribbon with the level title and a card with the restart and skip buttons.</summary>
public static class GameOverViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<GameOverView>(aParent, 22, out var view);
        view.background = ViewKit.Dimmer(root, 0);
        var top = ViewKit.Group(root.Transform, "Top", new Vector2(828f, 230f), Vector3.Zero);
        view.top = top;
        ViewKit.Panel(top.Transform, "Ribbon", "ribbon_lost", new Vector2(520f, 170f), new Vector3(0f, -30f, 0f), 1);
        view.lblLevel = ViewKit.Label(top.Transform, "Title", "关卡 1", ViewKit.TitleSize, new Vector2(460f, 110f), new Vector3(0f, -26f, 0f), Palette.White, 2);
        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(680f, 620f), Vector3.Zero);
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(680f, 620f), Vector3.Zero, 3);
        ViewKit.Label(p, "Caption", "OH NO!", 84f, new Vector2(560f, 110f), new Vector3(0f, 200f, 0f), Palette.Red, 5);
        ViewKit.Label(p, "Hint", "Your friend got stung.", ViewKit.BodySize, new Vector2(600f, 70f), new Vector3(0f, 100f, 0f), Palette.InkSoft, 5, aOutline: false);
        view.btnRestart = ViewKit.Button(p, "Restart", "btn_green", new Vector2(460f, 130f), new Vector3(0f, -40f, 0f), 10, "icon_restart", "TRY AGAIN", 48f);
        // Escape closes the panel onto the level again; skipping is left to a deliberate press.
        view.btnRestart.GameObject.AddComponent<BackButton>();
        view.btnSkip = ViewKit.Button(p, "Skip", "btn_orange", new Vector2(460f, 130f), new Vector3(0f, -200f, 0f), 10, "icon_skip", "SKIP LEVEL", 48f);
        return root;
    }
}
