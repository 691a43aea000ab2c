/*
 * Assembles a message box under a canvas: a stretched root carries the TextBox and the dimmer,
 * with the card, message and buttons as its children. The message starts empty and is set later
 * through the returned TextBox.
 */
using System.Numerics;
using Platform;
using Platform.Canvas;
using Platform.Drawing;

/// <summary>Builds the scenes' message box: a dimmer that holds the pointer, a card with the message and OK.</summary>
public static class MetaTextBox
{
    public static TextBox Build(Canvas aCanvas, string aName, string? aExtraCaption = null, Action? aExtra = null)
    {
        var root = MetaCanvasKit.Stretch(aCanvas.Transform, aName);
        var box = root.GameObject.AddComponent<TextBox>();
        var dimmer = root.GameObject.AddComponent<Image>();
        dimmer.Color = Palette.Dimmer;
        dimmer.RaycastTarget = true;
        MetaCanvasKit.Panel(root.Transform, "Card", "panel_cream", new Vector2(0f, 40f), new Vector2(860f, aExtra is null ? 560f : 700f));
        box.Text2 = MetaCanvasKit.Text(root.Transform, "Message", "", 58f, new Vector2(0f, aExtra is null ? 120f : 190f), new Vector2(740f, 240f), Palette.Ink);
        // With an extra action OK rises to -40 and the second button lands at -220. Being 150 tall
        // it ends at -295, just inside the 700-high card, whose lower edge is 40 - 350 = -310.
        float y = aExtra is null ? -110f : -40f;
        MetaCanvasKit.Button(root.Transform, "OK", "btn_green", new Vector2(0f, y), new Vector2(380f, 150f), "OK", null, box.OnClickOkButton);
        if (aExtra is not null)
            MetaCanvasKit.Button(root.Transform, "Extra", "btn_orange", new Vector2(0f, y - 180f), new Vector2(560f, 150f), aExtraCaption, "icon_coin", aExtra, aCaptionSize: 50f);
        return box;
    }
}
