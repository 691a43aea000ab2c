/*
 * Builds a demonstration scene in code, with positions, sizes and sample texts written as
 * literals. Register hands the engine a callback, and when it runs, Build registers the generated
 * sprites, creates the widget root and calls one method per section. Each section places its
 * objects through the Sprite and Label helpers, or CanvasImage for the canvas part, then adjusts
 * what they return. The sections share no fields, only the root transform passed in, so one can
 * change without the others as long as its area stays clear of its neighbours.
 */
using System.Numerics;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Runtime;
using Platform.Text;

namespace Platform.Widgets.Gallery;

/// <summary>A scene that shows every kind of widget and canvas element once, laid out on the 828-unit-wide design
/// column, so a screenshot proves the drawing: sprites, slices, fills, labels with effects and CJK text, a pressed
/// button, a clipped scroll list, a raw picture, the missing-sprite placeholder and a canvas button.</summary>
public static class WidgetGallery
{
    public const string SceneName = "Gallery";

    /// <summary>
    /// The current scene count serves as the index, so the number this scene gets depends on how
    /// many were registered before this call.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, engine.Scenes.SceneCountInBuild, _ => Build());

    /// <summary>
    /// Returns the widget root only. The canvas made by CanvasSection is a separate object without
    /// a parent, so destroying or moving the returned root does not reach it.
    /// </summary>
    public static UIRoot Build()
    {
        // Runs before any widget is made, because the sections refer to pictures purely by name.
        GeneratedSprites.RegisterAll();
        var root = new GameObject("UIRoot").AddComponent<UIRoot>();
        var t = root.Transform;

        // The 10 by 10 size is only a starting value, since the anchors set below tie the edges to
        // the root. Depth -100 keeps it beneath the sections, whose depths start at 0.
        var background = Sprite(t, "Background", "white_square", 0, 0, 10, 10, depth: -100);
        background.Color = Palette.Mist;
        background.SetAnchor(t, 0, 0, 0, 0);

        Header(t);
        ButtonRow(t);
        IconGrid(t);
        Bars(t);
        Labels(t);
        ScrollList(t);
        Pictures(t);
        CanvasSection();
        return root;
    }

    private static void Header(Transform root)
    {
        var header = Sprite(root, "Header", "panel_header", 0, 0, 100, 200);
        header.Type = SpriteDrawMode.Sliced;
        // The left, right and top edges lie 10 units beyond the root's, so the panel's own border
        // there falls outside the view. The bottom edge is not anchored here.
        header.LeftAnchor.Set(root, 0f, -10);
        header.RightAnchor.Set(root, 1f, 10);
        header.TopAnchor.Set(root, 1f, 10);
        var title = Label(header.Transform, "关卡 12", 90, -180, -10, 420, 120);
        title.Effect = LabelEffect.Outline;
        title.EffectColor = Palette.OrangeDark;
        var done = Label(header.Transform, "完成!", 80, 230, -10, 320, 120);
        done.Color = Palette.GoldLight;
        done.Effect = LabelEffect.Shadow;
        done.EffectColor = Palette.Shadow;
        done.EffectDistance = new Vector2(4, 6);
    }

    private static void ButtonRow(Transform root)
    {
        (string face, string icon, string caption)[] buttons =
        {
            ("btn_round_green", "icon_restart", "restart"), ("btn_round_blue", "icon_home", "home"),
            ("btn_round_orange", "icon_skip", "skip"), ("btn_round_purple", "icon_shop", "shop"),
            ("btn_round_red", "icon_close", "close"), ("btn_round_green", "icon_gear", "pressed"),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Six centres 136 apart run from -340 to 340. With faces 120 wide that leaves gaps of
            // 16 and puts the outer edges at -400 and 400, inside the 828 column.
            float x = -340 + i * 136;
            var face = Sprite(root, "Button " + buttons[i].caption, buttons[i].face, x, 590, 120, 120);
            Sprite(face.Transform, "Icon", buttons[i].icon, 0, 4, 64, 64, depth: 1);
            var button = face.GameObject.AddComponent<UIButton>();
            if (i == buttons.Length - 1)
            {
                // SetState only multiplies the colour, here by 0.7 per channel, so the shrink to
                // 108 units is applied by hand. It tints the widget that UIButton's Awake finds on
                // its own object, which is why the sprite is created before the button is added.
                button.SetState(ButtonState.Pressed);
                face.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            }
            // Attached to the root rather than the face, so the pressed button's scale and tint
            // leave its caption alone.
            Label(root, buttons[i].caption, 30, x, 500, 136, 40).Color = Palette.Ink;
        }
    }

    private static void IconGrid(Transform root)
    {
        var tray = Sprite(root, "Tray", "panel_dark", 0, 330, 820, 210);
        tray.Type = SpriteDrawMode.Sliced;
        string[] icons =
        {
            "icon_coin", "coins_small", "icon_key", "icon_key_empty", "star_full", "star_empty", "icon_lock", "icon_tick",
            "medal_gold", "medal_silver", "medal_bronze", "icon_hat", "icon_chest", "icon_gear", "icon_home", "icon_sound_on",
            "icon_sound_off", "icon_vibration", "arrow_left", "arrow_up", "icon_hand", "icon_selector",
        };
        // Eleven icons to a row: the remainder gives the column and the integer quotient the row.
        // Icon 12, for example, is column 1 of row 1, at x = -360 + 72 = -288 and y = 45 - 90 =
        // -45.
        for (int i = 0; i < icons.Length; i++)
            Sprite(tray.Transform, icons[i], icons[i], -360 + i % 11 * 72, 45 - i / 11 * 90, 66, 66, depth: 1);
    }

    private static void Bars(Transform root)
    {
        var bar = Sprite(root, "Bar", "bar_bg", -150, 150, 500, 56);
        bar.Type = SpriteDrawMode.Sliced;
        // This fill can be a child because the bar keeps its default colour. At 0.7 it covers 350
        // of the 500 units; the caption is plain text, so change both together.
        var fill = Sprite(bar.Transform, "Fill", "bar_fill_green", 0, 0, 500, 56, depth: 1);
        fill.Type = SpriteDrawMode.Filled;
        fill.FillAmount = 0.7f;
        Label(bar.Transform, "70%", 34, 0, 0, 200, 50, depth: 2).Effect = LabelEffect.Outline;

        var vertical = Sprite(root, "Vertical", "white_square", 170, 150, 44, 130);
        vertical.Color = Palette.Ink.WithAlpha(0.4f);
        // Fills are siblings of their backgrounds: a child would take on the background's alpha.
        var up = Sprite(root, "Up", "white_square", 170, 150, 44, 130, depth: 1);
        up.Color = Palette.Blue;
        up.Type = SpriteDrawMode.Filled;
        up.FillDirection = FillMethod.Vertical;
        // Fills 52 of the 130 units of height.
        up.FillAmount = 0.4f;

        var dial = Sprite(root, "Dial", "white_circle", 320, 150, 130, 130);
        dial.Color = Palette.Ink.WithAlpha(0.4f);
        var sweep = Sprite(root, "Sweep", "white_circle", 320, 150, 130, 130, depth: 1);
        sweep.Color = Palette.Gold;
        sweep.Type = SpriteDrawMode.Filled;
        sweep.FillDirection = FillMethod.Radial360;
        // Sweeps 234 of the 360 degrees.
        sweep.FillAmount = 0.65f;
        Sprite(sweep.Transform, "Star", "star_full", 0, 0, 70, 70, depth: 2);
    }

    private static void Labels(Transform root)
    {
        (string text, LabelOverflow overflow, float y)[] rows =
        {
            ("ShrinkContent squeezes this long caption into its box", LabelOverflow.ShrinkContent, 20),
            ("Ellipsis cuts the words that do not fit in the box", LabelOverflow.Ellipsis, -60),
            ("Привет! Уровень пройден, 3 звезды", LabelOverflow.ResizeHeight, -150),
        };
        foreach (var (text, overflow, y) in rows)
        {
            var box = Sprite(root, "Box " + overflow, "white_square", -205, y, 400, 64);
            box.Color = Palette.White.WithAlpha(0.6f);
            var label = Label(box.Transform, text, 34, 0, 0, 390, 60, depth: 1);
            label.Overflow = overflow;
            label.Color = Palette.Ink;
            label.Alignment = TextAnchor.MiddleLeft;
            // Read last, because the wrapped height depends on the text, font size, width and
            // overflow mode set above. The extra 4 units are the same margin as 64 against 60 in
            // the other rows.
            if (overflow == LabelOverflow.ResizeHeight) box.Height = label.Block.Height + 4;
        }
    }

    private static void ScrollList(Transform root)
    {
        var frame = Sprite(root, "ListFrame", "panel_white", 205, -70, 400, 320);
        frame.Type = SpriteDrawMode.Sliced;
        var panel = new GameObject("List", frame.Transform).AddComponent<UIPanel>();
        panel.Size = new Vector2(370, 290);
        panel.Clipping = true;
        panel.Depth = 1;
        panel.GameObject.AddComponent<UIScrollView>();
        // Rows hang from this object so that one offset moves them all while the clipping panel
        // stays put. The window reaches from -145 to 145. After the shift of 40, row 0 spans 116
        // to 184 and is cut at the top, row 4 spans -188 to -120 and is cut at the bottom, and
        // rows 5 to 7 lie wholly outside.
        var content = new GameObject("Content", panel.Transform).Transform;
        for (int i = 0; i < 8; i++)
        {
            var row = Sprite(content, "Row " + i, i % 2 == 0 ? "btn_blue" : "btn_green", 0, 110 - i * 76, 350, 68);
            row.Type = SpriteDrawMode.Sliced;
            row.BorderScale = 0.5f;
            Label(row.Transform, "Room " + (i + 1) + "  ★ " + (i * 3), 32, -20, 0, 260, 50, depth: 1);
            Sprite(row.Transform, "Lock", i < 3 ? "icon_tick" : "icon_lock", 140, 0, 48, 48, depth: 2);
            UIEventListener.Get(row.GameObject);
        }
        // Scrolled a little so the clipping shows at both ends.
        content.LocalPosition = new Vector3(0, 40, 0);
    }

    private static void Pictures(Transform root)
    {
        var picture = new GameObject("Picture", root).AddComponent<UITexture>();
        picture.Transform.LocalPosition = new Vector3(-250, -360, 0);
        picture.Size = new Vector2(300, 200);
        picture.Texture = LevelPicture();
        Label(root, "UITexture", 28, -250, -480, 300, 36).Color = Palette.Ink;

        // The name must stay unregistered, or the placeholder is no longer what appears here.
        Sprite(root, "Missing", "no_such_sprite", -20, -360, 110, 110);
        Label(root, "missing", 28, -20, -440, 160, 36).Color = Palette.Ink;

        var glow = Sprite(root, "Glow", "glow_rays", 240, -380, 230, 230);
        glow.Color = Palette.GoldLight;
        Sprite(glow.Transform, "Chest", "icon_chest", 0, 0, 120, 120, depth: 1);
    }

    private static SpriteImage LevelPicture()
    {
        // Same pixel size as the widget in Pictures, so one pixel covers one unit. Later shapes
        // paint over earlier ones, so the order matters: sky, ground, then the figure with its
        // eyes last.
        var c = new PixelCanvas(300, 200);
        c.RoundedRect(new Rect(0, 0, 300, 200), 24, PixelCanvas.LinearGradient(new(0, 0), new(0, 200), Palette.Blue, Palette.Mist));
        c.RoundedRect(new Rect(0, 150, 300, 200), 0, Palette.Green);
        c.Line(new(40, 120), new(200, 90), 10, Palette.Ink);
        c.Circle(new(150, 125), 26, Palette.Orange);
        c.Circle(new(142, 118), 5, Palette.White);
        c.Circle(new(160, 118), 5, Palette.White);
        return c.ToSprite("level_picture");
    }

    private static void CanvasSection()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas.Canvas>();
        canvas.SortOrder = 1;
        var play = CanvasImage(canvas.Transform, "Play", "btn_green", new Vector2(-200, 160), new Vector2(360, 130));
        play.Type = SpriteDrawMode.Sliced;
        play.GameObject.AddComponent<Button>();
        var caption = new GameObject("Caption", play.Transform).AddComponent<Canvas.Text>();
        caption.RectTransform.Stretch();
        caption.Value = "Play 开始";
        caption.FontSize = 52;

        var ink = CanvasImage(canvas.Transform, "Ink", "bar_bg", new Vector2(220, 160), new Vector2(380, 60));
        ink.Type = SpriteDrawMode.Sliced;
        // A child of Ink with the same size, so 0.45 covers 171 of 380 units, matching the literal
        // percentage in the text.
        var inkFill = CanvasImage(ink.Transform, "InkFill", "bar_fill_gold", Vector2.Zero, new Vector2(380, 60));
        inkFill.RectTransform.AnchorMin = inkFill.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        inkFill.Type = SpriteDrawMode.Filled;
        inkFill.FillAmount = 0.45f;
        var percent = new GameObject("Percent", ink.Transform).AddComponent<Canvas.Text>();
        percent.RectTransform.Stretch();
        percent.Value = "Ink 45%";
        percent.FontSize = 36;
        percent.Color = Palette.Ink;
    }

    /// <summary>
    /// The parent decides the anchor: directly under a canvas it is the bottom centre, under
    /// anything else the parent's centre. Play at (-200, 160) therefore sits left of the middle and
    /// 160 up from the bottom edge, while InkFill at zero lies centred on Ink. Both anchors
    /// coincide, so the size does not stretch with the parent.
    /// </summary>
    private static Image CanvasImage(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // Placed from the bottom edge of the canvas.
        rt.AnchorMin = rt.AnchorMax = parent.GameObject.GetComponent<Canvas.Canvas>() is null ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var image = go.AddComponent<Image>();
        image.SpriteName = sprite;
        return image;
    }

    /// <summary>
    /// The position is relative to the parent, so a child at (0, 0) is centred on the widget that
    /// holds it. An unknown sprite name still yields a widget, drawn with the placeholder.
    /// </summary>
    private static UISprite Sprite(Transform parent, string name, string sprite, float x, float y, float w, float h, int depth = 0)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var s = go.AddComponent<UISprite>();
        s.SpriteName = sprite;
        s.Size = new Vector2(w, h);
        s.Depth = depth;
        return s;
    }

    /// <summary>
    /// The default depth of 3 puts text above the sprites, which use at most 2; callers pass a
    /// lower one where it only has to clear its own background.
    /// </summary>
    private static UILabel Label(Transform parent, string text, float size, float x, float y, float w, float h, int depth = 3)
    {
        var go = new GameObject("Label " + text, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var l = go.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = size;
        l.Size = new Vector2(w, h);
        l.Depth = depth;
        return l;
    }
}
