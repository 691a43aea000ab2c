using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the settings panel: a title ribbon, a white card with the two switches, the rate button and the
/// version line, a close button on the card's corner, and the developer buttons (hidden) in a grid below.</summary>
public static class SettingsViewPrefab
{
    public static readonly string[] DeveloperScreenNames = new[] { "GameOver", "RateUs", "Toast" }.Concat(DeveloperScreens.Names).ToArray();

    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<SettingsView>(aParent, 35, out var view);
        view.background = ViewKit.Dimmer(root, 0);
        var top = ViewKit.Group(root.Transform, "Top", new Vector2(828f, 230f), Vector3.Zero);
        view.top = top;
        ViewKit.Panel(top.Transform, "Ribbon", "panel_header", new Vector2(520f, 170f), new Vector3(0f, -30f, 0f), 1);
        ViewKit.Label(top.Transform, "Title", "SETTINGS", ViewKit.TitleSize, new Vector2(460f, 110f), new Vector3(0f, -26f, 0f), Palette.White, 2);

        view.popup = ViewKit.Group(root.Transform, "Popup", new Vector2(700f, 900f), new Vector3(0f, 60f, 0f));
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(700f, 820f), Vector3.Zero, 3);
        view.toggleSounds = BuildToggle(p, "Sounds", "SOUND", new Vector3(0f, 250f, 0f), "icon_sound_on", "icon_sound_off");
        view.toggleVibro = BuildToggle(p, "Vibro", "VIBRATION", new Vector3(0f, 90f, 0f), "icon_vibration", "icon_vibration");
        view.btnRateUs = ViewKit.Button(p, "RateUs", "btn_gold", new Vector2(460f, 130f), new Vector3(0f, -90f, 0f), 10, "star_full", "RATE US", 50f);
        view.lblVersion = ViewKit.Label(p, "Version", "Ver 0", 34f, new Vector2(520f, 50f), new Vector3(0f, -340f, 0f), Palette.Gray, 6, aOutline: false);
        view.btnSecret = ViewKit.Button(p, "Secret", "white_square", new Vector2(180f, 80f), new Vector3(240f, -340f, 0f), 5);
        view.btnSecret.isAnimate = false;
        view.btnSecret.Alpha = 0f;
        view.btnClose = ViewKit.Button(p, "Close", "btn_round_red", new Vector2(110f, 110f), new Vector3(320f, 380f, 0f), 12, "icon_close");
        view.btnClose.GameObject.AddComponent<BackButton>();
        view.btnConsol = ViewKit.Button(p, "Console", "btn_gray", new Vector2(300f, 90f), new Vector3(0f, -240f, 0f), 10, null, "CONSOLE", 36f);

        var dev = ViewKit.Group(root.Transform, "Developer", new Vector2(760f, 400f), new Vector3(0f, -600f, 0f)).Transform;
        var size = new Vector2(240f, 90f);
        view.btnOpen_2 = ViewKit.Button(dev, "Open2", "btn_purple", size, new Vector3(-250f, 110f, 0f), 10, null, "OPEN ★★", 34f);
        view.btnOpen_3 = ViewKit.Button(dev, "Open3", "btn_purple", size, new Vector3(0f, 110f, 0f), 10, null, "OPEN ★★★", 34f);
        view.btnAutotest = ViewKit.Button(dev, "Autotest", "btn_purple", size, new Vector3(250f, 110f, 0f), 10, null, "AUTOTEST", 34f);
        for (int i = 0; i < DeveloperScreenNames.Length; i++)
        {
            var name = DeveloperScreenNames[i];
            var position = new Vector3(-250f + (i % 3) * 250f, -i / 3 * 105f, 0f);
            view.developerScreens.Add((name, ViewKit.Button(dev, "Dev" + name, "btn_blue", size, position, 10, null, name.ToUpperInvariant(), 32f)));
        }
        view.ShowDeveloperButtons(false);
        return root;
    }

    private static SettingsToggle BuildToggle(Transform aParent, string aName, string aCaption, Vector3 aPosition, string aIconOn, string aIconOff)
    {
        var row = ViewKit.Group(aParent, aName + "Row", new Vector2(600f, 130f), aPosition).Transform;
        ViewKit.Label(row, "Caption", aCaption, 50f, new Vector2(300f, 80f), new Vector3(-40f, 0f, 0f), Palette.InkSoft, 6, aOutline: false).Alignment = Platform.Text.TextAnchor.MiddleLeft;
        var holder = ViewKit.Group(row, aName, new Vector2(180f, 100f), new Vector3(190f, 0f, 0f));
        holder.GameObject.AddComponent<UIButtonTrigger>();
        var toggle = holder.GameObject.AddComponent<SettingsToggle>();
        toggle.sprBackground = ViewKit.Sprite(holder.Transform, "Track", "toggle_track", new Vector2(170f, 86f), Vector3.Zero, Palette.White, 7, SpriteDrawMode.Sliced);
        toggle.sprToggle = ViewKit.Sprite(holder.Transform, "Knob", "toggle_knob", new Vector2(84f, 84f), new Vector3(42f, -2f, 0f), Palette.White, 8);
        toggle.sprIcon = ViewKit.Sprite(row, "Icon", aIconOn, new Vector2(96f, 96f), new Vector3(-250f, 0f, 0f), Palette.InkSoft, 7);
        toggle.states = new[]
        {
            new StateItem { state = SettingsToggle.State.On, togglePosition = 42f, backgroundAlpha = 1f, iconSpriteName = aIconOn },
            new StateItem { state = SettingsToggle.State.Off, togglePosition = -42f, backgroundAlpha = 0.3f, iconSpriteName = aIconOff },
        };
        toggle.Value = true;
        return toggle;
    }
}
