using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Text;
using Platform.Widgets;

/// <summary>The in-level canvases: the ink meter along the bottom of the screen and the countdown just above it.</summary>
public static class LevelCanvasArt
{
    private const float BarWidth = 400f;
    private const float BarHeight = 50f;
    // The top belongs to the HUD and the hives; the bottom strip over the ground is free.
    // Above the banner strip at the bottom of the window, which the meters must not sit under.
    private const float Top = -690f;

    public static void BuildInkMeter(DrawLineController aMeter)
    {
        aMeter.GameObject.AddComponent<KeepToBottomEdge>();
        var view = aMeter.GameObject.AddComponent<InkMeterView>();
        view.Meter = aMeter;
        var bar = new GameObject("ProgresLine", aMeter.Transform);
        bar.Transform.LocalPosition = new Vector3(-50f, Top, 0f);
        view.Bar = Sprite(bar, "bar_bg", new Vector2(BarWidth + 16f, BarHeight + 16f), 10);
        view.Bar.Type = SpriteDrawMode.Sliced;
        view.Fill = Sprite(new GameObject("Progress", bar.Transform), "bar_fill_green", new Vector2(BarWidth, BarHeight), 11);
        view.Fill.Type = SpriteDrawMode.Filled;
        view.MarkTwo = Mark(bar.Transform, 0.3f);
        view.MarkThree = Mark(bar.Transform, 0.6f);
        view.Percent = Label(bar.Transform, new Vector3(BarWidth * 0.5f - 62f, 0f, 0f), 38f, 13);
        view.Stars = new UISprite[3];
        for (int i = 0; i < 3; i++)
        {
            var star = new GameObject("Star", aMeter.Transform);
            star.Transform.LocalPosition = new Vector3(BarWidth * 0.5f + 10f + i * 62f, Top + 4f, 0f);
            view.Stars[i] = Sprite(star, "star_full", new Vector2(60f, 60f), 12);
        }
        // Drawn at its full size in the middle of the screen when introduced; it rests at 0.65 of that by the bar.
        var badge = new GameObject("LinesCount", aMeter.Transform);
        badge.Transform.LocalPosition = new Vector3(-BarWidth * 0.5f - 110f, Top, 0f);
        badge.Transform.LocalScale = new Vector3(DrawLineController.MovesCounterRestScale);
        Sprite(badge, "btn_round_blue", new Vector2(142f, 142f), 12);
        view.Moves = Label(badge.Transform, Vector3.Zero, 77f, 13);
        view.MovesBadge = badge;
        aMeter.LinesCount = badge.Transform;
        aMeter.CenterPosition = new GameObject("CenterPosition", aMeter.Transform).Transform;
        aMeter.CenterPosition.LocalPosition = new Vector3(0f, 120f, 0f);
        view.SoundShow = Kestrix.ViewKit.Sound(aMeter.GameObject, Platform.Audio.ClipPresets.Coin);
        view.SoundShow.Volume = 0.5f;
    }

    /// <summary>The full-screen touch catcher under everything of the level: it hears the first touch while the
    /// level's objects and the board below still get the press.</summary>
    public static TouchPanelCanvas BuildTouchPanel()
    {
        var canvas = new GameObject("TouchPanelCanvas").AddComponent<Platform.Canvas.Canvas>();
        canvas.SortOrder = -100;
        var surface = new GameObject("Surface", canvas.Transform).AddComponent<Platform.Canvas.Image>();
        surface.RectTransform.Stretch();
        surface.Color = Palette.White with { A = 0f };
        surface.PassesPointerThrough = true;
        return canvas.GameObject.AddComponent<TouchPanelCanvas>();
    }

    public static void BuildTimer(TimerCanvas aTimer)
    {
        aTimer.GameObject.AddComponent<KeepToBottomEdge>();
        var view = aTimer.GameObject.AddComponent<TimerView>();
        view.Timer = aTimer;
        var frame = new GameObject("Bolder", aTimer.Transform);
        frame.Transform.LocalPosition = new Vector3(-30f, Top + 68f, 0f);
        // Sliced, as the fills are, so the rounded ends keep their shape at this length.
        Sprite(frame, "bar_bg", new Vector2(BarWidth + 96f, BarHeight + 6f), 20).Type = SpriteDrawMode.Sliced;
        var fill = new GameObject("Fill", frame.Transform);
        view.Fill = Sprite(fill, "bar_fill_gold", new Vector2(BarWidth + 80f, BarHeight - 10f), 21);
        view.Fill.Type = SpriteDrawMode.Filled;
        var check = new GameObject("Check", frame.Transform);
        check.Transform.LocalPosition = new Vector3(BarWidth * 0.5f + 80f, 0f, 0f);
        Sprite(check, "icon_tick", new Vector2(80f, 80f), 22);
        check.SetActive(false);
        aTimer.Bolder = frame;
        aTimer.FillImage = fill;
        aTimer.Check = check;
    }

    private static UISprite Sprite(GameObject aObject, string aName, Vector2 aSize, int aDepth)
    {
        var sprite = aObject.AddComponent<UISprite>();
        sprite.SpriteName = aName;
        sprite.Size = aSize;
        sprite.Depth = aDepth;
        return sprite;
    }

    private static UISprite Mark(Transform aBar, float aFraction)
    {
        var mark = new GameObject("StarLimit", aBar);
        mark.Transform.LocalPosition = new Vector3(-BarWidth * 0.5f + BarWidth * aFraction, 0f, 0f);
        return Sprite(mark, "star_full", new Vector2(46f, 46f), 12);
    }

    private static UILabel Label(Transform aParent, Vector3 aAt, float aSize, int aDepth)
    {
        var go = new GameObject("Text", aParent);
        go.Transform.LocalPosition = aAt;
        var label = go.AddComponent<UILabel>();
        label.FontSize = aSize;
        label.Color = Palette.White;
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Palette.Ink;
        label.Size = new Vector2(140f, 70f);
        label.Depth = aDepth;
        return label;
    }
}
