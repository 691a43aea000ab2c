/*
 * Assembles the joystick view in code. Build creates the root with its TouchStickView, hangs a 300
 * by 300 group under it, fills that group with tinted circles, and hands the view the group and
 * the two sprites it keeps references to.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the joystick: a full-screen touch area, a soft ring for the base and a white knob with a shadow.</summary>
public static class TouchStickViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<TouchStickView>(aParent, 70, out var view);
        // The panel starts fully transparent, so nothing is drawn until its alpha is raised.
        root.GetComponent<Platform.Widgets.UIPanel>()!.Alpha = 0f;
        var container = ViewKit.Group(root.Transform, "Stick", new Vector2(300f, 300f), Vector3.Zero);
        view.container = container.Transform;
        view.sprBackground = ViewKit.Sprite(container.Transform, "Base", "white_circle", new Vector2(300f, 300f), Vector3.Zero, Palette.Ink, 1);
        ViewKit.Sprite(container.Transform, "Ring", "white_circle", new Vector2(270f, 270f), Vector3.Zero, Palette.BlueDark, 2);
        view.sprStick = ViewKit.Sprite(container.Transform, "Knob", "white_circle", new Vector2(130f, 130f), Vector3.Zero, Palette.White, 4);
        // Parented to the knob, not the group, so it follows when the knob moves.
        ViewKit.Sprite(view.sprStick.Transform, "Shade", "white_circle", new Vector2(96f, 96f), new Vector3(0f, -6f, 0f), Palette.Mist, 5);
        view.radius = 110f;
        view.maxAlpha = 0.4f;
        return root;
    }
}
