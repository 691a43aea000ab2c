/*
 * Publishes what the running game shows as JSON for scripts outside the process. A behaviour on an
 * object kept across scene loads looks at the game in LateUpdate, has Describe build the whole
 * text afresh and rewrites the file only when that text has changed. The Write helpers share one
 * JSON writer, so each must close what it opens, and their call order is the order of the keys.
 * WriteCanvas filters canvas elements and passes them on to WriteButton, which widget buttons
 * reach directly.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Kestrix;
using Mosswork.Core;
using Platform.Canvas;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;
using Tessaly.Game.Services.Desktop;

namespace Tessaly.StateFile;

/// <summary>The --state-file switch: keeps a JSON file up to date with what the window shows: the scenes, the covers,
/// an ad, the screens up, the running level with its stored solution, and every button a player can press with its
/// rectangle in window pixels (origin top left). Scripts that drive the window with OS-level input read it to press
/// where a button is drawn and to wait for a screen, instead of guessing pixels and sleeping.</summary>
public sealed class ScreenStateFile : Behaviour
{
    /// <summary>
    /// Looks fall on frames 3, 6, 9 and so on, so a change can wait two frames before it is
    /// noticed.
    /// </summary>
    private const int FramesBetweenLooks = 3;

    public string FilePath = "";

    /// <summary>
    /// The last description, without its sequence number: with the number inside, no two texts
    /// would compare equal and the file would be rewritten at each look.
    /// </summary>
    private string _written = "";
    /// <summary>
    /// Grows by one with each changed description, the first being 1, so a reader can tell a new
    /// state from one it has seen.
    /// </summary>
    private int _sequence;
    private int _frame;

    /// <summary>
    /// The object is kept across scene loads, because the file has to follow the game from one
    /// scene to the next. The path is made absolute at once, so a later change of the working
    /// directory cannot move the file.
    /// </summary>
    public static void Install(Engine aEngine, string aPath)
    {
        var go = new GameObject("ScreenStateFile");
        aEngine.Scenes.DontDestroyOnLoad(go);
        go.AddComponent<ScreenStateFile>().FilePath = Path.GetFullPath(aPath);
        A.Log("State file: " + Path.GetFullPath(aPath), nameof(ScreenStateFile));
    }

    // After every other update, so a press handled this frame is already reflected.
    protected override void LateUpdate()
    {
        if (++_frame % FramesBetweenLooks != 0) return;
        var state = Describe();
        if (state == _written) return;
        _written = state;
        _sequence++;
        try
        {
            // The description starts with its opening brace; state[1..] drops it so that seq
            // becomes the first key: {"width":1280,…} is written as {"seq":4,"width":1280,…}.
            File.WriteAllText(FilePath, "{\"seq\":" + _sequence.ToString(CultureInfo.InvariantCulture) + "," + state[1..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            A.Warning("State file not written: " + e.Message, nameof(ScreenStateFile));
            // One failed write ends the updates, which keeps the warning from being repeated for
            // each later change.
            Enabled = false;
        }
    }

    private static string Describe()
    {
        var engine = Engine.Current!;
        var buffer = new MemoryStream();
        // The JSON writer holds text back until it is flushed, and disposing it at the end of this
        // block does that, so the buffer is read only afterwards.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("width", engine.App.ScreenWidth);
            json.WriteNumber("height", engine.App.ScreenHeight);
            json.WriteStartArray("scenes");
            foreach (var name in SceneNames.All)
                if (engine.Scenes.IsLoaded(name)) json.WriteStringValue(name);
            json.WriteEndArray();
            var levels = GameObject.FindObjectOfType<Kestrix.Game>(true)?.LevelManager;
            // With no game object or level manager the keys are still written, as an empty name
            // and false, so a reader can rely on them from the first look.
            json.WriteString("scene", levels?.LastScene ?? "");
            json.WriteBoolean("loaded", levels?.IsLevelLoaded ?? false);
            json.WriteNumber("cover", Round(Cover()));
            WriteAd(json);
            WriteScreens(json);
            WriteLevel(json);
            WriteButtons(json, engine);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>How opaque the cover between scenes is: the widget screens' cover or the canvas scenes' one.</summary>
    private static float Cover()
    {
        // Stays 0 when neither cover is active. With both up the more opaque one counts: 0.3 and
        // 0.8 give 0.8.
        float cover = 0f;
        // The widget's final alpha is preferred; the view's own alpha serves only when the view
        // has no widget.
        if (MosEngine.Get<Menu>()?.GetController<TransitionController>()?.View is { Active: true } view)
            cover = view.GetComponent<UIWidget>()?.FinalAlpha ?? view.Alpha;
        if (GameObject.Find("CanvasTransition")?.Transform.Find("Cover")?.GetComponent<UISprite>() is { GameObject.ActiveInHierarchy: true } canvas)
            cover = Math.Max(cover, canvas.FinalAlpha);
        return cover;
    }

    /// <summary>
    /// The ad key is null unless the simulated network is in use and showing something, so a script
    /// can test one key for both cases.
    /// </summary>
    private static void WriteAd(Utf8JsonWriter aJson)
    {
        if (ServiceSdks.Mediation is not SimulatedAdNetwork { Showing: { } showing })
        {
            aJson.WriteNull("ad");
            return;
        }
        aJson.WriteStartObject("ad");
        aJson.WriteString("format", showing.Format.ToString());
        aJson.WriteString("placement", showing.Info.Placement);
        aJson.WriteBoolean("overlay", AdOverlay.Shown is not null);
        aJson.WriteBoolean("finished", showing.Finished);
        // Where its close button is drawn, once the ad lets itself be closed.
        if (AdOverlay.Shown?.CloseOnScreen() is { } close)
        {
            // The close key is absent while there is nothing to press; its appearance is the
            // signal that the ad can be closed.
            aJson.WriteStartArray("close");
            aJson.WriteNumberValue(MathF.Round(close.X));
            aJson.WriteNumberValue(MathF.Round(close.Y));
            aJson.WriteEndArray();
        }
        aJson.WriteEndObject();
    }

    /// <summary>The widget screens up: each screen's view is a direct child of the UI root.</summary>
    private static void WriteScreens(Utf8JsonWriter aJson)
    {
        // Only children active in their own right and carrying a UIElement are listed, by object
        // name. Without a UI root the array is empty, not missing.
        aJson.WriteStartArray("screens");
        if (GameObject.FindObjectOfType<Kestrix.Game>(true)?.UiRoot is { } root)
            foreach (var child in root.Transform.Children)
                if (child.GameObject.ActiveSelf && child.GetComponent<UIElement>() is not null) aJson.WriteStringValue(child.GameObject.Name);
        aJson.WriteEndArray();
    }

    private static void WriteLevel(Utf8JsonWriter aJson)
    {
        var registry = GameplayControllsManager.Current;
        var level = registry?.GetController<LevelController>();
        // No registry, no level controller and no current level all end in a null level, so the
        // code below can use registry and current freely.
        if (registry is null || level?.CurrentLevel is not { } current)
        {
            aJson.WriteNull("level");
            return;
        }
        aJson.WriteStartObject("level");
        aJson.WriteNumber("number", level.Numbers.FakeLevelNumber);
        // These patterns are false for a missing controller too, so a level still being set up
        // reads as not running, not won and not failed.
        aJson.WriteBoolean("running", registry.GetController<StartController>() is { IsRunning: true });
        aJson.WriteBoolean("won", registry.GetController<WinController>() is { HasExecuted: true });
        aJson.WriteBoolean("failed", registry.GetController<FailController>() is { HasExecuted: true });
        var draw = registry.GetController<DrawController>();
        aJson.WriteBoolean("lesson", TutorialController.IsTeaching);
        // A tutorial lock counts only while no lesson is teaching: an active, locked controller
        // gives true during a lesson and false outside one.
        aJson.WriteBoolean("canDraw", draw is { IsActive: true } && (!draw.LockDrawByTutorial || TutorialController.IsTeaching));
        // Without a level camera the strokes cannot be projected, and the array stays empty.
        aJson.WriteStartArray("solution");
        if (LevelCamera.Current is { } camera)
            foreach (var stroke in current.File.Solution.Strokes)
            {
                aJson.WriteStartObject();
                aJson.WriteNumber("delay", stroke.Delay);
                aJson.WriteNumber("duration", stroke.Duration);
                aJson.WriteStartArray("points");
                foreach (var point in stroke.Points)
                {
                    // Stroke points are world positions on the plane z = 0. The pixels depend on
                    // the camera, so a camera move changes the description and leads to a new
                    // write even when the level stands still.
                    var screen = camera.WorldToScreenPoint(new Vector3(point, 0f));
                    aJson.WriteStartArray();
                    aJson.WriteNumberValue(MathF.Round(screen.X));
                    aJson.WriteNumberValue(MathF.Round(screen.Y));
                    aJson.WriteEndArray();
                }
                aJson.WriteEndArray();
                aJson.WriteEndObject();
            }
        aJson.WriteEndArray();
        aJson.WriteEndObject();
    }

    /// <summary>Every button that would take a press now: widget buttons shown, enabled and faded in; canvas buttons
    /// and the menu scenes' cards (rooms, levels, skins) active and on screen. The text is the button's caption, the
    /// id and mode say which card it is and how it stands.</summary>
    private static void WriteButtons(Utf8JsonWriter aJson, Engine aEngine)
    {
        var screen = new Vector2(aEngine.App.ScreenWidth, aEngine.App.ScreenHeight);
        aJson.WriteStartArray("buttons");
        foreach (var button in GameObject.FindObjectsOfType<UIButtonTrigger>())
        {
            // A button still fading in is left out: 0.95 itself does not pass, 0.96 does.
            if (!button.IsActiveAndEnabled || button.IsDisabled || button.Widget is not { FinalAlpha: > 0.95f } widget) continue;
            var corners = widget.WorldCorners();
            // Corners 0 and 2 are used as diagonal opposites; WriteButton sorts them out with Min
            // and Max, so it does not matter which is the lower one.
            WriteButton(aJson, "widget", button, corners[0], corners[2], screen, button.GetComponentInChildren<UILabel>()?.Text);
        }
        foreach (var button in GameObject.FindObjectsOfType<Button>())
            if (button.Interactable) WriteCanvas(aJson, "canvas", button, screen, button.GetComponentInChildren<Text>()?.Value);
        // Rooms pass null as their id, which makes WriteButton leave that key out.
        foreach (var room in GameObject.FindObjectsOfType<IconRoom>())
            WriteCanvas(aJson, "room", room, screen, room.TextRangeLevels?.Value, null, room.RoomMode.ToString());
        foreach (var icon in GameObject.FindObjectsOfType<IconLevel>())
            WriteCanvas(aJson, "level", icon, screen, icon.textNumLevel?.Value, icon.NumLevel.ToString(CultureInfo.InvariantCulture), icon.LevelMode.ToString(),
                icon.ImageLevel);
        // The mode of a selected skin carries a suffix after a comma, so a reader has to split the
        // value before comparing it.
        foreach (var card in GameObject.FindObjectsOfType<IconPurchaser>())
            WriteCanvas(aJson, "skin", card, screen, card.TextPricePurchaser?.Value, card.PurchaseId.ToString(),
                card.PurchaserMode + (card.HasSelected ? ",Selected" : ""));
        aJson.WriteEndArray();
    }

    private static void WriteCanvas(Utf8JsonWriter aJson, string aKind, Behaviour aElement, Vector2 aScreen, string? aText,
        string? aId = null, string? aMode = null, Image? aPicture = null)
    {
        if (!aElement.IsActiveAndEnabled || aElement.GetComponent<RectTransform>() is not { } rect) return;
        // An element without a BaseUIController above it passes; only one that belongs to an
        // inactive screen is dropped.
        if (aElement.GetComponentInParent<BaseUIController>() is { IsActive: false }) return;
        var bounds = rect.WorldRect;
        WriteButton(aJson, aKind, aElement, bounds.Min, bounds.Max, aScreen, aText, aId, aMode, aPicture);
    }

    private static void WriteButton(Utf8JsonWriter aJson, string aKind, Component aButton, Vector2 aMin, Vector2 aMax, Vector2 aScreen,
        string? aText, string? aId = null, string? aMode = null, Image? aPicture = null)
    {
        // Off screen (a card scrolled away) is not pressable.
        var centre = (aMin + aMax) * 0.5f;
        // The centre decides, with the edges included. A card from x = -100 to 140 has its centre
        // at 20 and is kept although partly cut off; one from -200 to 140 has it at -30 and is
        // dropped.
        if (centre.X < 0f || centre.Y < 0f || centre.X > aScreen.X || centre.Y > aScreen.Y) return;
        aJson.WriteStartObject();
        aJson.WriteString("name", aButton.GameObject.Name);
        aJson.WriteString("path", PathOf(aButton.Transform));
        aJson.WriteString("kind", aKind);
        // A missing or empty caption leaves the key out, so readers must not expect text on each
        // button.
        if (!string.IsNullOrEmpty(aText)) aJson.WriteString("text", aText);
        if (aId is not null) aJson.WriteString("id", aId);
        if (aMode is not null) aJson.WriteString("mode", aMode);
        aJson.WriteNumber("x", MathF.Round(Math.Min(aMin.X, aMax.X)));
        // World Y grows upward while the file counts from the top, so the larger Y is the top
        // edge: on a screen 720 high, a button from 100 to 160 gets y = 560 and h = 60.
        aJson.WriteNumber("y", MathF.Round(aScreen.Y - Math.Max(aMin.Y, aMax.Y)));
        aJson.WriteNumber("w", MathF.Round(Math.Abs(aMax.X - aMin.X)));
        aJson.WriteNumber("h", MathF.Round(Math.Abs(aMax.Y - aMin.Y)));
        // A card's picture: where it is drawn and which picture it is (a won level's own, or the preset's).
        if (aPicture?.GetComponent<RectTransform>() is { } picture)
        {
            // Only level cards hand in a picture. Its rectangle gets the same upward-to-downward
            // flip as the card's own.
            var rect = picture.WorldRect;
            aJson.WriteStartObject("picture");
            aJson.WriteString("name", aPicture.Sprite?.Name ?? "");
            aJson.WriteNumber("x", MathF.Round(rect.Min.X));
            aJson.WriteNumber("y", MathF.Round(aScreen.Y - rect.Max.Y));
            aJson.WriteNumber("w", MathF.Round(rect.Max.X - rect.Min.X));
            aJson.WriteNumber("h", MathF.Round(rect.Max.Y - rect.Min.Y));
            aJson.WriteEndObject();
        }
        aJson.WriteEndObject();
    }

    /// <summary>
    /// Walks from the element up to its root and then reverses the names, giving Root/Panel/Play.
    /// This tells buttons of the same name on different screens apart, though siblings with equal
    /// names share a path.
    /// </summary>
    private static string PathOf(Transform aTransform)
    {
        var names = new List<string>();
        for (var t = aTransform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// Two decimals keep tiny alpha changes from counting as a new state: 0.501 and 0.504 both
    /// become 0.5.
    /// </summary>
    private static float Round(float aValue) => MathF.Round(aValue, 2);
}
