using System.Numerics;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the toast: a dark rounded pill in the lower third with one line of cream text.</summary>
public static class PopupNotifyViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<PopupNotifyView>(aParent, 90, out var view);
        // High on the screen, under the HUD's counters: clear of PLAY, the win panel's buttons and the popups' answers.
        var holder = ViewKit.Group(root.Transform, "Place", new Vector2(700f, 130f), new Vector3(0f, 470f, 0f));
        view.container = ViewKit.Group(holder.Transform, "Container", new Vector2(700f, 130f), Vector3.Zero);
        ViewKit.Panel(view.container.Transform, "Pill", "panel_dark", new Vector2(720f, 130f), Vector3.Zero, 1);
        view.description = ViewKit.Label(view.container.Transform, "Description", "", ViewKit.BodySize, new Vector2(660f, 90f),
            new Vector3(0f, 4f, 0f), Palette.Cream, 2, aOutline: false);
        view.container.Alpha = 0f;
        return root;
    }
}
