/*
 * Boots the level editor and builds its screen. Open registers and loads the scene, which runs
 * Build; it then finds the LevelEditor that Build created and hands it the document and save paths
 * chosen by Load. Build wires each button to an editor method and stores the labels in the
 * editor's fields, so the editor can write to them later. A save path list may hold one file, two,
 * or none when the level could not be read.
 */
using System.Globalization;
using System.Numerics;
using Kestrix;
using Platform.Application;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Widgets;

/// <summary>The "Editor" scene: the level's camera, the board held still, and the editor's tool bar on a widget root.
/// Opened with --dev --editor N (a shipped level) or --editor new.</summary>
public static class EditorScene
{
    public const string Name = "Editor";

    /// <summary>Boots the editor in place of the game's start scene.</summary>
    public static LevelEditor? Open(Engine aEngine, LaunchOptions aOptions)
    {
        // The current scene count is the next index after the registered scenes. The lookup below
        // depends on LoadNow having run Build by the time it returns; without an editor object,
        // Open gives null.
        aEngine.Scenes.Register(Name, aEngine.Scenes.SceneCountInBuild, _ => Build());
        aEngine.Scenes.LoadNow(Name);
        var editor = GameObject.FindObjectOfType<LevelEditor>();
        if (editor is null) return null;
        var (document, paths) = Load(aOptions.Editor ?? "new");
        editor.Open(document, paths);
        return editor;
    }

    /// <summary>The document for "N" (a shipped level by number) or "new", and the files a save writes.</summary>
    public static (LevelDocument Document, List<string> Paths) Load(string aWhich)
    {
        // NumberStyles.None accepts digits only: "7" gives Level_07 and "123" gives Level_123,
        // while "new", "-1" or a number too large for an int gives Level_new.
        string name = int.TryParse(aWhich, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? "Level_" + n.ToString("00", CultureInfo.InvariantCulture) : "Level_new";
        var paths = new List<string> { Path.Combine(LevelLibrary.Folder, name + ".json") };
        // The source tree is written only when the game plays its own built-in files, never a folder a test chose.
        if (LevelLibrary.Folder == LevelLibrary.BuiltInFolder && SourceFolder() is { } source) paths.Add(Path.Combine(source, name + ".json"));
        // Order matters: the copy in the library folder is read before the one in the source tree,
        // even if the two differ.
        var existing = paths.FirstOrDefault(File.Exists);
        // With no file yet, the paths are still returned, so the first save creates the level.
        if (existing is null) return (LevelDocument.Blank(name), paths);
        try
        {
            return (LevelDocument.Parse(name, File.ReadAllText(existing)), paths);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            A.Error($"Editor: {name} cannot be opened ({e.Message}); a blank level is shown and saving is off", "LevelEditor");
            // The empty list keeps a save from overwriting the unreadable file with the blank
            // level. A root that is not an object, such as "[]", also ends here, because Parse
            // throws a JsonException for it.
            return (LevelDocument.Blank(name), new List<string>());
        }
    }

    /// <summary>The level files of the source tree, when the game runs from a build inside it; saves go there too.</summary>
    private static string? SourceFolder()
    {
        // Climbs from the folder of the running build towards the drive's root. The first folder
        // holding the solution file ends the search, even when it has no Levels folder and the
        // result is null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessaly.slnx")))
            {
                var folder = Path.Combine(dir.FullName, "src", "Game", "Content", "Levels");
                return Directory.Exists(folder) ? folder : null;
            }
        return null;
    }

    public static void Build()
    {
        var engine = Engine.Current!;
        // A zero scale stops scaled time, which keeps the board from playing while it is edited.
        engine.Time.TimeScale = 0f;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Mist;
        camera.FarClipPlane = 200f;
        cameraObject.AddComponent<LevelCamera>();

        var editor = new GameObject("LevelEditor").AddComponent<LevelEditor>();

        var ui = new GameObject("EditorUI");
        var root = ui.AddComponent<UIRoot>();
        ui.AddComponent<UIPanel>();
        var bar = ViewKit.Sprite(ui.Transform, "ToolBar", "panel_dark", new Vector2(2000f, 250f), new Vector3(0f, 771f, 0f),
            Palette.White.WithAlpha(0.85f), 0, SpriteDrawMode.Sliced);
        // Every tool shows its key under its name.
        for (int i = 0; i < LevelEditor.Tools.Length; i++)
        {
            var (tool, caption, key, face) = LevelEditor.Tools[i];
            // Nine tools to a row, 90 apart, from x -360 to 360. Tool 10 gets row 1, column 1, and
            // so stands at (-270, 0). Rows lie at y 78, 0 and -78; a fourth, at -156, would fall
            // outside the bar, which is 250 high.
            int row = i / 9, col = i % 9;
            var button = KeyedButton(bar.Transform, "Tool " + caption, face, new Vector2(84f, 72f), new Vector3(-360f + col * 90f, 78f - row * 78f, 0f),
                caption, KeyName(key));
            // The tool variable is declared inside the loop body, so each handler keeps its own
            // tool.
            button.EventClick += () => editor.Choose(tool);
        }
        (string Caption, string Key, Action Act)[] actions =
        [
            ("UNDO", "CTRL+Z", editor.Undo), ("REDO", "CTRL+Y", editor.Redo), ("GRID", "G", editor.ToggleSnap), ("CLEAR", "F1", editor.ClearSolution),
            ("WATER", "F2", editor.ToggleWater), ("SKY", "F3", editor.CycleBackground), ("FOLLOW", "F4", editor.ToggleFollowCamera),
            ("SOLVE", "T", editor.Solve), ("PLAY", "P", editor.Play), ("SAVE", "S", () => editor.Save()),
        ];
        var footer = ViewKit.Sprite(ui.Transform, "Footer", "panel_dark", new Vector2(2000f, 280f), new Vector3(0f, -756f, 0f),
            Palette.White.WithAlpha(0.85f), 0, SpriteDrawMode.Sliced);
        for (int i = 0; i < actions.Length; i++)
        {
            // Ten buttons, 81 apart, run from x -364 to 365, leaving a gap of 3 between faces 78
            // wide. The key texts are only shown here; changing one does not change what the key
            // does.
            var act = actions[i].Act;
            var button = KeyedButton(footer.Transform, "Action " + actions[i].Caption, "btn_blue", new Vector2(78f, 72f),
                new Vector3(-364f + i * 81f, 94f, 0f), actions[i].Caption, actions[i].Key);
            button.EventClick += act;
        }
        editor.StatusLabel = ViewKit.Label(footer.Transform, "Status", "", 22f, new Vector2(840f, 34f), new Vector3(0f, 38f, 0f), Palette.White, 3);
        editor.ProblemLabel = ViewKit.Label(footer.Transform, "Problem", "", 20f, new Vector2(840f, 30f), new Vector3(0f, 6f, 0f), Palette.Gold, 3);
        for (int i = 0; i < LevelEditor.Values.Length; i++)
        {
            // A for loop shares one i between its passes, so handlers capturing it would all see
            // the final value, one past the last entry. The copy gives each pair of buttons its
            // own index.
            int index = i;
            // Columns are 208 apart: four values stand evenly about the middle at -312, -104, 104
            // and 312, each with its buttons 74 to either side.
            float x = -312f + i * 208f;
            var minus = ViewKit.Button(footer.Transform, "Value " + LevelEditor.Values[i].Caption + " -", "btn_orange", new Vector2(58f, 58f),
                new Vector3(x - 74f, -70f, 0f), 2, aCaption: "-", aCaptionSize: 30f);
            minus.EventClick += () => editor.StepValue(index, -1);
            var plus = ViewKit.Button(footer.Transform, "Value " + LevelEditor.Values[i].Caption + " +", "btn_green", new Vector2(58f, 58f),
                new Vector3(x + 74f, -70f, 0f), 2, aCaption: "+", aCaptionSize: 30f);
            plus.EventClick += () => editor.StepValue(index, 1);
            // Labels are added in the order of LevelEditor.Values, so a label's position in the
            // list equals the index its buttons pass to StepValue.
            editor.ValueLabels.Add(ViewKit.Label(footer.Transform, "Value " + LevelEditor.Values[i].Caption, "", 20f, new Vector2(96f, 56f),
                new Vector3(x, -70f, 0f), Palette.GoldLight, 3));
        }
        var keys = ViewKit.Label(footer.Transform, "Keys", LevelEditor.Shortcuts, 17f, new Vector2(800f, 40f), new Vector3(0f, -120f, 0f), Palette.White, 3);
        keys.Overflow = LabelOverflow.ShrinkContent;
        // Hangs on the UI object rather than the footer, so it can be placed anywhere on the
        // screen in that object's coordinates. It starts inactive and has to be activated to be
        // seen.
        editor.PieceProblemLabel = ViewKit.Label(ui.Transform, "PieceProblem", "", 24f, new Vector2(720f, 44f), Vector3.Zero, Palette.Red, 5);
        editor.PieceProblemLabel.Overflow = LabelOverflow.ShrinkContent;
        editor.PieceProblemLabel.GameObject.SetActive(false);
        editor.StatusLabel.Overflow = LabelOverflow.ShrinkContent;
        editor.ProblemLabel.Overflow = LabelOverflow.ShrinkContent;
        _ = root;
    }

    /// <summary>A tool or action button: its name, and under it the key that does the same.</summary>
    private static UIButtonTrigger KeyedButton(Transform aParent, string aName, string aFace, Vector2 aSize, Vector3 aAt, string aCaption, string aKey)
    {
        // The button is made without a caption of its own, because two labels share its face: the
        // name spans y -5 to 25 and the key -29 to -7, so they do not overlap. Only the name
        // becomes the trigger's label.
        var button = ViewKit.Button(aParent, aName, aFace, aSize, aAt, 2);
        button.label = ViewKit.Label(button.Transform, "Caption", aCaption, 18f, new Vector2(aSize.X - 8f, 30f), new Vector3(0f, 10f, 0f), Palette.White, 4);
        button.label.Overflow = LabelOverflow.ShrinkContent;
        var key = ViewKit.Label(button.Transform, "Key", aKey, 15f, new Vector2(aSize.X - 8f, 22f), new Vector3(0f, -18f, 0f), Palette.GoldLight, 4);
        key.Overflow = LabelOverflow.ShrinkContent;
        return button;
    }

    /// <summary>
    /// Digit keys would otherwise read "D7"; subtracting D0 gives "7", which relies on D0 to D9
    /// having consecutive values. Other names are put in capitals independently of the system's
    /// language.
    /// </summary>
    public static string KeyName(Platform.Input.Key aKey) =>
        aKey is >= Platform.Input.Key.D0 and <= Platform.Input.Key.D9 ? ((int)(aKey - Platform.Input.Key.D0)).ToString(CultureInfo.InvariantCulture) : aKey.ToString().ToUpperInvariant();
}
