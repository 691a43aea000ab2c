/*
 * Assembles the question's objects and hands the view the parts it animates and listens to.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the quit question: a dimmer and a card with the question, stay first (Escape's answer) and quit.</summary>
public static class QuitViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<QuitView>(aParent, 45, out var view);
        view.background = ViewKit.Dimmer(root, 0);
        // The view fades and scales this group, so whatever should move with the card belongs
        // under it; the dimmer stays outside.
        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(640f, 640f), Vector3.Zero);
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(640f, 640f), Vector3.Zero, 3);
        ViewKit.Label(p, "Caption", "QUIT THE GAME?", 66f, new Vector2(580f, 110f), new Vector3(0f, 200f, 0f), Palette.InkSoft, 5);
        ViewKit.Label(p, "Hint", "Your progress is saved.", ViewKit.BodySize, new Vector2(580f, 70f), new Vector3(0f, 100f, 0f), Palette.InkSoft, 5, aOutline: false);
        var size = new Vector2(460f, 130f);
        // Both buttons are 130 high and 160 apart, which leaves a gap of 30; the lower one ends at
        // -275, inside the card's edge at -320.
        view.btnStay = ViewKit.Button(p, "Stay", "btn_green", size, new Vector3(0f, -50f, 0f), 10, null, "STAY", 52f);
        view.btnStay.GameObject.AddComponent<BackButton>();
        view.btnQuit = ViewKit.Button(p, "Quit", "btn_orange", size, new Vector3(0f, -210f, 0f), 10, null, "QUIT", 52f);
        return root;
    }
}
