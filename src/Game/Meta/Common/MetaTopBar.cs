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

    public static RectTransform Build(Canvas aCanvas, string aTitle, string aBackIcon, Action aBack, string aCounterIcon, out Text aCounter)
    {
        var bar = new GameObject("TopBar", aCanvas.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, Height);
        bar.AnchoredPosition = Vector2.Zero;
        var face = bar.GameObject.AddComponent<Image>();
        face.SpriteName = "panel_blue";
        face.Type = SpriteDrawMode.Sliced;
        face.RaycastTarget = true;
        var back = MetaCanvasKit.Button(bar.Transform, "Back", "btn_round_orange", new Vector2(110f, -Height / 2f), new Vector2(150f, 150f), null, aBackIcon, aBack, new Vector2(0f, 1f));
        back.GameObject.AddComponent<Kestrix.BackButton>();
        MetaCanvasKit.Text(bar.Transform, "Title", aTitle, 80f, new Vector2(0f, -Height / 2f), new Vector2(480f, 120f), Palette.White, MetaCanvasKit.Top);
        MetaCanvasKit.Panel(bar.Transform, "CounterBack", "panel_dark", new Vector2(-170f, -Height / 2f), new Vector2(280f, 110f), new Vector2(1f, 1f));
        MetaCanvasKit.Image(bar.Transform, "CounterIcon", aCounterIcon, new Vector2(-270f, -Height / 2f), new Vector2(90f, 90f), null, new Vector2(1f, 1f));
        aCounter = MetaCanvasKit.Text(bar.Transform, "Counter", "0", 60f, new Vector2(-140f, -Height / 2f), new Vector2(170f, 90f), Palette.White, new Vector2(1f, 1f), TextAnchor.MiddleCenter);
        return bar;
    }
}
