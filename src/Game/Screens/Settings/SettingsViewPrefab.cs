/*
 * Assembles the settings panel in code and returns its root with the SettingsView fields filled.
 * Build makes the ribbon, the card with its rows, then the developer buttons; each switch or
 * slider row comes from BuildToggle or BuildSlider, which hand back a component already
 * configured. Positions are local to the parent group, so moving Popup or Developer moves all that
 * is in it. No click handlers are attached here; SettingsView.Show does that, so the fields must
 * be set before it runs.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the settings panel: a title ribbon, a white card with the switches and sliders (sound, music,
/// effects, vibration, colour-blind palette, reduced motion, UI size), the rate button and the version line, a close
/// button on the card's corner, and the developer buttons (hidden) in a grid below.</summary>
public static class SettingsViewPrefab
{
    /// <summary>
    /// Nine names in grid order: three, the five of DeveloperScreens, and Editor.
    /// DeveloperScreens.Open returns false for the four added here, so whoever listens to
    /// EventDeveloperScreen has to open those another way.
    /// </summary>
    public static readonly string[] DeveloperScreenNames = new[] { "GameOver", "RateUs", "Toast" }.Concat(DeveloperScreens.Names).Append("Editor").ToArray();

    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<SettingsView>(aParent, 35, out var view);
        view.background = ViewKit.Dimmer(root, 0);
        var top = ViewKit.Group(root.Transform, "Top", new Vector2(828f, 230f), Vector3.Zero);
        view.top = top;
        ViewKit.Panel(top.Transform, "Ribbon", "panel_header", new Vector2(520f, 170f), new Vector3(0f, -30f, 0f), 1);
        ViewKit.Label(top.Transform, "Title", "SETTINGS", ViewKit.TitleSize, new Vector2(460f, 110f), new Vector3(0f, -26f, 0f), Palette.White, 2);

        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(700f, 1160f), new Vector3(0f, 40f, 0f));
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(700f, 1080f), Vector3.Zero, 3);
        // The seven rows step down by 105 units, from y = 440 to y = -190; a new row means
        // shifting those below it and the rate button at -320.
        view.toggleSounds = BuildToggle(p, "Sounds", "SOUND", new Vector3(0f, 440f, 0f), "icon_sound_on", "icon_sound_off");
        view.sliderMusic = BuildSlider(p, "Music", "MUSIC", new Vector3(0f, 335f, 0f), 0f, 1f, 0.1f);
        view.sliderEffects = BuildSlider(p, "Effects", "EFFECTS", new Vector3(0f, 230f, 0f), 0f, 1f, 0.1f);
        view.toggleVibro = BuildToggle(p, "Vibro", "VIBRATION", new Vector3(0f, 125f, 0f), "icon_vibration", "icon_vibration_off");
        view.toggleColorBlind = BuildToggle(p, "ColorBlind", "COLOUR-SAFE", new Vector3(0f, 20f, 0f), null, null);
        view.toggleReducedMotion = BuildToggle(p, "ReducedMotion", "LESS MOTION", new Vector3(0f, -85f, 0f), null, null);
        // The limits are divided by 100f to match the 0.1 step; the float divisor also keeps the
        // fraction, so 80 would give 0.8 and not 0.
        view.sliderUiScale = BuildSlider(p, "UiScale", "UI SIZE", new Vector3(0f, -190f, 0f), PlayerSettings.MinUiScale / 100f, PlayerSettings.MaxUiScale / 100f, 0.1f);
        view.btnRateUs = ViewKit.Button(p, "RateUs", "btn_gold", new Vector2(460f, 120f), new Vector3(0f, -320f, 0f), 10, "star_full", "RATE US", 50f);
        view.lblVersion = ViewKit.Label(p, "Version", "Ver 0", 34f, new Vector2(520f, 50f), new Vector3(0f, -455f, 0f), Palette.Gray, 6, aOutline: false);
        // Lies over the right end of the version line: centred at 240 and 180 wide, it spans x 150
        // to 330. The console button ends at x = 150, so the two touch without overlapping.
        view.btnSecret = ViewKit.Button(p, "Secret", "white_square", new Vector2(180f, 80f), new Vector3(240f, -455f, 0f), 5);
        view.btnSecret.isAnimate = false;
        // Next to invisible, yet still a target: a widget fully transparent takes no press.
        view.btnSecret.Alpha = 0.01f;
        view.btnClose = ViewKit.Button(p, "Close", "btn_round_red", new Vector2(110f, 110f), new Vector3(320f, 510f, 0f), 12, "icon_close");
        view.btnClose.GameObject.AddComponent<BackButton>();
        // Shares y = -455 with the version label and covers its middle when shown. Build leaves it
        // switched on; SettingsView.Show hides it.
        view.btnConsol = ViewKit.Button(p, "Console", "btn_gray", new Vector2(300f, 90f), new Vector3(0f, -455f, 0f), 10, null, "CONSOLE", 36f);

        var dev = ViewKit.Group(root.Transform, "Developer", new Vector2(760f, 400f), new Vector3(0f, -640f, 0f)).Transform;
        var size = new Vector2(240f, 90f);
        view.btnOpen_2 = ViewKit.Button(dev, "Open2", "btn_purple", size, new Vector3(-250f, 110f, 0f), 10, null, "OPEN ★★", 34f);
        view.btnOpen_3 = ViewKit.Button(dev, "Open3", "btn_purple", size, new Vector3(0f, 110f, 0f), 10, null, "OPEN ★★★", 34f);
        view.btnAutotest = ViewKit.Button(dev, "Autotest", "btn_purple", size, new Vector3(250f, 110f, 0f), 10, null, "AUTOTEST", 34f);
        for (int i = 0; i < DeveloperScreenNames.Length; i++)
        {
            var name = DeveloperScreenNames[i];
            // Three columns 250 apart, rows 105 apart. Integer division truncates toward zero, so
            // -i / 3 is 0 for i = 0 to 2 and -1 for 3 to 5: i = 4 gives x = 0, y = -105, and the
            // ninth button, i = 8, gives x = 250, y = -210.
            var position = new Vector3(-250f + (i % 3) * 250f, -i / 3 * 105f, 0f);
            view.developerScreens.Add((name, ViewKit.Button(dev, "Dev" + name, "btn_blue", size, position, 10, null, name.ToUpperInvariant(), 32f)));
        }
        // Comes after the loop, as it reaches only the buttons already in developerScreens.
        view.ShowDeveloperButtons(false);
        return root;
    }

    private static SettingsSlider BuildSlider(Transform aParent, string aName, string aCaption, Vector3 aPosition, float aMin, float aMax, float aStep)
    {
        var row = ViewKit.Group(aParent, aName + "Row", new Vector2(600f, 100f), aPosition).Transform;
        var caption = ViewKit.Label(row, "Caption", aCaption, 42f, new Vector2(300f, 70f), new Vector3(-140f, 0f, 0f), Palette.InkSoft, 6, aOutline: false);
        caption.Alignment = Platform.Text.TextAnchor.MiddleLeft;
        var holder = ViewKit.Group(row, aName, new Vector2(280f, 90f), new Vector3(150f, 0f, 0f));
        var slider = holder.GameObject.AddComponent<SettingsSlider>();
        slider.lblCaption = caption;
        slider.caption = aCaption;
        slider.minValue = aMin;
        slider.maxValue = aMax;
        slider.step = aStep;
        slider.sprTrack = ViewKit.Sprite(holder.Transform, "Track", "bar_bg", new Vector2(250f, 30f), Vector3.Zero, Palette.White, 7, SpriteDrawMode.Sliced);
        slider.sprFill = ViewKit.Sprite(holder.Transform, "Fill", "bar_fill_green", new Vector2(250f, 30f), Vector3.Zero, Palette.White, 8, SpriteDrawMode.Sliced);
        slider.sprKnob = ViewKit.Sprite(holder.Transform, "Knob", "toggle_knob", new Vector2(70f, 70f), Vector3.Zero, Palette.White, 9);
        // Assigned last, when range, step and sprites are in place; the slider starts at its upper
        // limit.
        slider.Value = aMax;
        return slider;
    }

    private static SettingsToggle BuildToggle(Transform aParent, string aName, string aCaption, Vector3 aPosition, string? aIconOn, string? aIconOff)
    {
        var row = ViewKit.Group(aParent, aName + "Row", new Vector2(600f, 100f), aPosition).Transform;
        // A row without an icon starts its caption where the icon would be.
        var caption = ViewKit.Label(row, "Caption", aCaption, aIconOn is null ? 42f : 50f, new Vector2(aIconOn is null ? 420f : 300f, 80f),
            new Vector3(aIconOn is null ? -100f : -40f, 0f, 0f), Palette.InkSoft, 6, aOutline: false);
        // Left alignment makes the box's left edge the start of the text: x = -310 without an
        // icon, -190 beside one.
        caption.Alignment = Platform.Text.TextAnchor.MiddleLeft;
        var holder = ViewKit.Group(row, aName, new Vector2(180f, 100f), new Vector3(190f, 0f, 0f));
        // The trigger is added before SettingsToggle, whose Awake looks for it with GetComponent;
        // a trigger missing at that moment leaves the switch deaf to clicks.
        holder.GameObject.AddComponent<UIButtonTrigger>();
        var toggle = holder.GameObject.AddComponent<SettingsToggle>();
        toggle.sprBackground = ViewKit.Sprite(holder.Transform, "Track", "toggle_track", new Vector2(170f, 86f), Vector3.Zero, Palette.White, 7, SpriteDrawMode.Sliced);
        toggle.sprToggle = ViewKit.Sprite(holder.Transform, "Knob", "toggle_knob", new Vector2(84f, 84f), new Vector3(42f, -2f, 0f), Palette.White, 8);
        if (aIconOn is not null) toggle.sprIcon = ViewKit.Sprite(row, "Icon", aIconOn, new Vector2(96f, 96f), new Vector3(-250f, 0f, 0f), Palette.InkSoft, 7);
        toggle.states = new[]
        {
            new StateItem { state = SettingsToggle.State.On, togglePosition = 42f, backgroundAlpha = 1f, iconSpriteName = aIconOn ?? "", backgroundSprite = "toggle_track" },
            new StateItem { state = SettingsToggle.State.Off, togglePosition = -42f, backgroundAlpha = 0.45f, iconSpriteName = aIconOff ?? "", backgroundSprite = "toggle_track_off" },
        };
        // Needs states and sprites first: UpdateVisual reads both at once, and with states still
        // empty GetState would give alpha 0 and a centred knob.
        toggle.Value = true;
        return toggle;
    }
}
