/*
 * Assembles the panel's objects and fills the PauseView fields that its animations and click
 * handlers work on.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the pause panel: a dimmer and a card with "PAUSED" and three buttons, resume first.</summary>
public static class PauseViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<PauseView>(aParent, 30, out var view);
        view.background = ViewKit.Dimmer(root, 0);
        // Card, caption and buttons hang under this group, so the view fades and scales them as
        // one. The dimmer sits on the root instead and keeps its full size.
        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(640f, 760f), Vector3.Zero);
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(640f, 760f), Vector3.Zero, 3);
        ViewKit.Label(p, "Caption", "PAUSED", 84f, new Vector2(560f, 110f), new Vector3(0f, 260f, 0f), Palette.InkSoft, 5);
        var size = new Vector2(460f, 130f);
        // Buttons 130 high at steps of 160 leave gaps of 30; the lowest ends at -295, inside the
        // card's edge at -380.
        view.btnResume = ViewKit.Button(p, "Resume", "btn_green", size, new Vector3(0f, 90f, 0f), 10, "icon_skip", "RESUME", 48f);
        view.btnResume.GameObject.AddComponent<BackButton>();
        view.btnRestart = ViewKit.Button(p, "Restart", "btn_orange", size, new Vector3(0f, -70f, 0f), 10, "icon_restart", "RESTART", 48f);
        view.btnHome = ViewKit.Button(p, "Home", "btn_blue", size, new Vector3(0f, -230f, 0f), 10, "icon_home", "HOME", 48f);
        return root;
    }
}
