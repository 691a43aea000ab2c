/*
 * Lays out the header of a menu scene as children of one bar hung from the canvas's top edge.
 * Build makes the bar, back button and title, then calls Counter for the pill at the right; the
 * counter's text, and its icon in the longer overload, go back to the caller to update.
 */
using System.Numerics;
using Platform;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Text;

/// <summary>Builds the bar across the top of a menu scene: a back or home button, a title and a counter.</summary>
public static class MetaTopBar
{
    public const float Height = 230f;

    public static RectTransform Build(Canvas aCanvas, string aTitle, string aBackIcon, Action aBack, string aCounterIcon, out Text aCounter) =>
        Build(aCanvas, aTitle, aBackIcon, aBack, aCounterIcon, out aCounter, out _);

    public static RectTransform Build(Canvas aCanvas, string aTitle, string aBackIcon, Action aBack, string aCounterIcon, out Text aCounter,
        out Image aCounterImage)
    {
        var bar = new GameObject("TopBar", aCanvas.Transform).AddComponent<RectTransform>();
        // Anchored to both top corners with no extra width, the bar follows the canvas width; the
        // pivot on its upper edge makes Height reach downwards.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, Height);
        bar.AnchoredPosition = Vector2.Zero;
        var face = bar.GameObject.AddComponent<Image>();
        face.SpriteName = "panel_blue";
        face.Type = SpriteDrawMode.Sliced;
        // The face takes the pointer itself, so a press between the buttons does not fall through
        // to what lies beneath the bar.
        face.RaycastTarget = true;
        var back = MetaCanvasKit.Button(bar.Transform, "Back", "btn_round_orange", new Vector2(110f, -Height / 2f), new Vector2(150f, 150f), null, aBackIcon, aBack, new Vector2(0f, 1f));
        back.GameObject.AddComponent<Kestrix.BackButton>();
        MetaCanvasKit.Text(bar.Transform, "Title", aTitle, 80f, new Vector2(0f, -Height / 2f), new Vector2(480f, 120f), Palette.White, MetaCanvasKit.Top);
        aCounter = Counter(bar.Transform, aCounterIcon, new Vector2(-170f, -Height / 2f), new Vector2(1f, 1f), out aCounterImage);
        return bar;
    }

    /// <summary>A counter pill: an icon and a number, centred at <paramref name="aCentre"/> from the anchor.</summary>
    public static Text Counter(Transform aParent, string aIcon, Vector2 aCentre, Vector2 aAnchor, out Image aIconImage)
    {
        // Offsets are from the pill's centre: the icon spans -145 to -55 and the number -55 to
        // 115, so they meet without overlapping inside the 280-wide back.
        MetaCanvasKit.Panel(aParent, "CounterBack", "panel_dark", aCentre, new Vector2(280f, 110f), aAnchor);
        aIconImage = MetaCanvasKit.Image(aParent, "CounterIcon", aIcon, aCentre + new Vector2(-100f, 0f), new Vector2(90f, 90f), null, aAnchor);
        return MetaCanvasKit.Text(aParent, "Counter", "0", 60f, aCentre + new Vector2(30f, 0f), new Vector2(170f, 90f), Palette.White, aAnchor, TextAnchor.MiddleCenter);
    }
}
